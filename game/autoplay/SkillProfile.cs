namespace Handfire.Game.Autoplay;

/// <summary>
/// How well the bot plays: how late it reacts and how far ahead it reads the track, how far off the lane it
/// meant it ends up (aim), how much its finger trembles (jitter), how often it takes a door for its opposite,
/// and what it does in the shop. Every profile of the game is declared here; <see cref="Perfect"/> is the
/// bot as it plays with no profile given.
/// </summary>
/// <param name="ReactionSeconds">Seconds between the bot choosing a lane and its finger starting for it.</param>
/// <param name="LookAheadSeconds">Seconds of travel ahead that the bot reads the track for.</param>
/// <param name="AimNoise">Widest miss, in world units, of the x it steers to against the lane it chose; drawn anew at each change of lane.</param>
/// <param name="SteerJitter">Widest sway, in world units, of the finger about where it means to hold the runner.</param>
/// <param name="DoorMisjudgeChance">Chance that a door is read as its opposite (a bad door taken for a good one, and back).</param>
public sealed record SkillProfile(string Name, float ReactionSeconds, float LookAheadSeconds, float AimNoise,
    float SteerJitter, float DoorMisjudgeChance, ShopHabit Shop)
{
    /// <summary>The bot as it always played: no delay, no noise, no mistakes, the cheapest entry first.</summary>
    public static readonly SkillProfile Perfect = new("perfect", 0f, AutoplayBot.LookAheadSeconds, 0f, 0f, 0f, ShopHabit.Cheapest);

    /// <summary>A practised player: quick, a little off now and then, saves for the next rank.</summary>
    public static readonly SkillProfile Skilled = new("skilled", 0.12f, 2.2f, 0.25f, 0.2f, 0.05f, ShopHabit.SaveForEvolve);

    /// <summary>A player of a few sessions: slower, looser, buys whatever it can.</summary>
    public static readonly SkillProfile Casual = new("casual", 0.25f, 1.6f, 0.5f, 0.4f, 0.15f, ShopHabit.Cheapest);

    /// <summary>A player's first session: late, loose, reads doors badly and leaves the shop alone.</summary>
    public static readonly SkillProfile FirstTimer = new("first-timer", 0.4f, 1.2f, 0.8f, 0.6f, 0.3f, ShopHabit.None);

    /// <summary>Every profile, from the least skilled to the most.</summary>
    public static readonly IReadOnlyList<SkillProfile> All = [FirstTimer, Casual, Skilled, Perfect];
}
