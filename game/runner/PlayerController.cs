using Handfire.Platform.Scene;

namespace Handfire.Game.Runner;

/// <summary>The hands: their evolution through stages by years, their rank, and the rack of collected keys.</summary>
public sealed partial class PlayerController : Component
{
    public static PlayerController? instance;

    public float currentYear;
    public int currentHandNumber = -1;
    public Transform? cardComePosition;

    public override void Awake() => instance = this;

    public void AddPower(float addAmount) { }
    public void SetLevel() { }
    public void EvolveUpgrade() { }
    public void IncomeUpgrade() { }
}
