using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Audio;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Shop;

/// <summary>
/// Keeps each shop card's value tag ("40 > 41") up to date, and celebrates a purchase: the bought entry's
/// tag flares gold and grows, with a chime, as the card's answer bursts and flies the new value into the tag.
/// </summary>
public sealed class ShopValueLabels : Component
{
    const float FlareTime = 0.6f;

    public UpgradeManager? manager;

    /// <summary>One tag per shop entry, in the manager's order.</summary>
    public List<Text> labels = new();

    /// <summary>Each entry's card answer, in the manager's order; a purchase's burst and flight start there.</summary>
    public List<ShopCardAnswer> answers = new();

    int[] _levels = [];
    float[] _flare = [];

    public override void Start()
    {
        _levels = new int[labels.Count];
        _flare = new float[labels.Count];
        for (int i = 0; i < labels.Count; i++)
        {
            _levels[i] = -1;
            _flare[i] = FlareTime;
        }
    }

    public override void LateUpdate()
    {
        if (manager is null)
        {
            return;
        }
        int count = Math.Min(labels.Count, manager.upgrades.Count);
        for (int i = 0; i < count; i++)
        {
            var entry = manager.upgrades[i];
            int level = Services.Store.GetInt(entry.levelKey);
            if (level != _levels[i])
            {
                // A level that rises after the first look is a purchase.
                bool bought = _levels[i] >= 0 && level > _levels[i];
                _levels[i] = level;
                labels[i].text = entry.Kind?.Value(Services.Store) ?? "";
                if (bought)
                {
                    _flare[i] = 0f;
                    Sound.Play(SoundCue.Purchase);
                    if (i < answers.Count)
                    {
                        answers[i].Land(ValueNow(labels[i].text));
                    }
                }
            }
            Flare(i);
        }
    }

    // The tag's first value ("32.8" of "32.8 > 33.6"): what the purchase just made the value.
    static string ValueNow(string tag)
    {
        int end = tag.IndexOf(" > ", StringComparison.Ordinal);
        return end < 0 ? tag : tag[..end];
    }

    void Flare(int i)
    {
        if (_flare[i] >= FlareTime)
        {
            return;
        }
        _flare[i] += Time.deltaTime;
        float left = MathF.Max(0f, 1f - _flare[i] / FlareTime);
        var label = labels[i];
        label.color = Color.Lerp(Palette.ShopValue, Palette.Gold, left);
        label.transform.localScale = new Vector3(1f + 0.45f * left * left);
    }
}
