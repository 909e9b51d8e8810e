using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Audio;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Shop;

/// <summary>
/// Keeps each shop card's value tag ("4.0 > 4.1") up to date, and celebrates a purchase: the bought entry's
/// tag flares gold and grows, with a chime.
/// </summary>
public sealed class ShopValueLabels : Component
{
    const float FlareTime = 0.6f;

    public UpgradeManager? manager;

    /// <summary>One tag per shop entry, in the manager's order.</summary>
    public List<Text> labels = new();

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
                if (_levels[i] >= 0 && level > _levels[i])
                {
                    _flare[i] = 0f;
                    Sound.Play(SoundCue.Purchase);
                }
                _levels[i] = level;
                labels[i].text = entry.Kind?.Value(Services.Store) ?? "";
            }
            Flare(i);
        }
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
