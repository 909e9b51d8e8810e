using Handfire.Platform.Scene;

namespace Handfire.Game.Ending;

/// <summary>Keeps the prize barrels of the field and the high-score sign.</summary>
public sealed class FinishManager : Component
{
    public static FinishManager? instance;

    public GameObject? highScoreSign;
    public List<GameObject> varils = new();

    public override void Awake() => instance = this;

    public void PlaceHighScoreTabela() { }
}
