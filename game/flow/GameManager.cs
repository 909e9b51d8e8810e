using System.Collections;
using System.Numerics;
using Handfire.Platform.Scene;
using Handfire.Platform.UI;

namespace Handfire.Game.Flow;

/// <summary>Runs the play loop of one level scene: the play switch, the screens, coins and level progression.</summary>
public sealed class GameManager : Component
{
    public static GameManager? instance;

    public GameObject? startCanvas;
    public GameObject? inGameCanvas;
    public GameObject? winCanvas;
    public GameObject? failCanvas;
    public Text? coinText;
    public Text? levelText;
    public bool started;
    public GameObject? nextButton;
    public GameObject? confettiObject;
    public float keyGoSpeedOnConveyor;
    public Transform? keyGoPosition;

    public override void Awake() => instance = this;

    public void StartGame() { }

    public void WinGame() { }

    public void FailGame() { }

    public void NextLevel() { }

    public void RefreshCoinText() { }

    public IEnumerator InstNewMoney(Vector3 instPos, int price)
    {
        yield break;
    }
}
