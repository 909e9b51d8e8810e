using System.Globalization;
using Handfire.Game.Runner;
using Handfire.Game.Shooting;
using Handfire.Platform.Services;

namespace Handfire.Game.Shop;

/// <summary>How an upgrade's value reads on its card, now and after one more purchase ("40 > 41").</summary>
public static class ShopValues
{
    /// <summary>The stored value of <paramref name="key"/>; one not stored yet (zero) reads as its owner's default, as the owner itself reads it.</summary>
    public static float Stored(IPersistentStore store, string key, float fallback) =>
        store.GetFloat(key) is var value && value != 0f ? value : fallback;

    /// <summary>A value with one decimal that grows by <paramref name="step"/> a purchase.</summary>
    public static string Step(float now, float step, string prefix = "") =>
        prefix + Number(now) + " > " + prefix + Number(now + step);

    /// <summary>
    /// A weapon stat that grows by <paramref name="step"/> a purchase, read as the in-game strip reads it: in its
    /// door's steps of <paramref name="perPoint"/> ("40 > 41"), so the card and the run speak the same numbers.
    /// </summary>
    public static string Points(float now, float step, float perPoint) =>
        StatPoints.Text(StatPoints.Of(now, perPoint)) + " > " + StatPoints.Text(StatPoints.Of(now + step, perPoint));

    /// <summary>The hands' whole measure, which grows by <paramref name="step"/> a purchase ("0 > 2 XP").</summary>
    public static string Years(float now, float step) =>
        Whole(now) + " > " + Whole(now + step) + " " + HandsMeasure.Unit;

    static string Number(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    static string Whole(float value) => MathF.Round(value).ToString("0", CultureInfo.InvariantCulture);
}
