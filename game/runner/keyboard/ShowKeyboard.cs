using System.Collections;
using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Runner.Keyboard;

/// <summary>
/// A keyboard model whose keys are labelled with random letters and digits from a designer seed, and typed on in
/// an endless random press animation.
/// </summary>
public sealed class ShowKeyboard : Component
{
    static readonly string[] s_digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>Template of a key label: an object with a world text.</summary>
    public Prefab? textPro;

    /// <summary>The letters a label may show.</summary>
    public List<string> letters = new();

    public float upY;
    public float downY;

    /// <summary>Local pose of a label on its key.</summary>
    public Vector3 textPosition;

    public Vector3 textRot;
    public Vector3 textScale = Vector3.One;

    /// <summary>Seed of the shared random source, so a seed labels the keyboard the same way every time.</summary>
    public int randomSeed;

    /// <summary>The keys that may be pressed now; at creation, every key of the keyboard.</summary>
    public List<Transform> activePoses = new();

    KeyboardPressChain? _pressChain;

    /// <summary>The labels made at creation, key by key.</summary>
    public List<WorldText> labels { get; } = new();

    public KeyboardPressChain? pressChain => _pressChain;

    public override void Awake()
    {
        var random = Services.Random;
        random.InitState(randomSeed);
        for (int i = 0; i < activePoses.Count; i++)
        {
            var label = MakeLabel(activePoses[i]);
            string text = random.Range(0, 2) == 1 && letters.Count > 0
                ? letters[random.Range(0, letters.Count)]
                : s_digits[random.Range(0, 10)];
            if (label is not null)
            {
                label.text = text;
                labels.Add(label);
            }
        }
        _pressChain = new KeyboardPressChain(this, activePoses, 0.06f, 0.05f) { upY = upY, downY = downY };
        StartRoutine(KeyPressAnimation());
    }

    WorldText? MakeLabel(Transform key)
    {
        if (textPro is null)
        {
            return null;
        }
        var copy = gameObject.scene.Instantiate(textPro, key.position, key.rotation, key).transform;
        copy.localPosition = textPosition;
        copy.localEulerAngles = textRot;
        copy.localScale = textScale;
        return copy.gameObject.GetComponentInChildren<WorldText>(true);
    }

    IEnumerator KeyPressAnimation() => _pressChain!.Run();

}
