using Handfire.Game.Flow;

namespace Handfire.Game.Track.NumberKey;

/// <summary>What a number key says the first time a player meets one.</summary>
public sealed partial class KeyCollectable : IFirstMeeting
{
    static readonly FirstMeeting s_key = new(3, "SHOOT KEYS TO RAISE\nTHEIR NUMBER, THEN GRAB");

    public FirstMeeting? Meeting => collected ? null : s_key;
}
