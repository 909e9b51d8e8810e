using Handfire.Platform.Input;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Desktop.Demo;

/// <summary>The demo's game logic: the button counts clicks into the title; R and F switch camera rigs; A bursts.</summary>
public sealed class DemoController : Component
{
    /// <summary>The button's face before and after the first click (the window test looks for both).</summary>
    public static readonly Color ButtonColor = new(0.16f, 0.7f, 0.36f);

    /// <summary>The button's face once clicked.</summary>
    public static readonly Color ClickedColor = new(1f, 0.55f, 0.1f);

    private int _clicks;

    public Text? title { get; set; }
    public Button? button { get; set; }
    public VirtualCamera? runnerRig { get; set; }
    public VirtualCamera? finishRig { get; set; }
    public ParticleSystem? burst { get; set; }

    public override void Start() => button?.AddListener(OnClick);

    public override void Update()
    {
        if (Input.GetKeyDown(Key.R))
        {
            SelectRig(runnerRig);
        }
        if (Input.GetKeyDown(Key.F))
        {
            SelectRig(finishRig);
        }
        if (Input.GetKeyDown(Key.A))
        {
            burst?.Play();
        }
    }

    private void OnClick()
    {
        _clicks++;
        if (title is not null)
        {
            title.text = _clicks == 1 ? "Clicked once" : $"Clicked {_clicks} times";
        }
        if (button is not null)
        {
            button.color = ClickedColor;
        }
        burst?.Play();
    }

    private void SelectRig(VirtualCamera? rig)
    {
        if (runnerRig is null || finishRig is null || rig is null)
        {
            return;
        }
        runnerRig.priority = rig == runnerRig ? 20 : 10;
        finishRig.priority = rig == finishRig ? 20 : 10;
    }
}
