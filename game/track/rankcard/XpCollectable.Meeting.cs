using Handfire.Game.Flow;

namespace Handfire.Game.Track.RankCard;

/// <summary>What a rank card says the first time a player meets one.</summary>
public sealed partial class XpCollectable : IFirstMeeting
{
    static readonly FirstMeeting s_card = new(2, "SHOOT CARDS FOR XP,\nGRAB ONE TO RANK UP");

    public FirstMeeting? Meeting => collected ? null : s_card;
}
