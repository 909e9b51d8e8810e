using System.Numerics;

namespace Handfire.Game.Levels.Map;

/// <summary>One run drawn over a map: who ran it, the places it passed (x, z) in order, and where it failed, if it did.</summary>
public sealed record MapRun(string Profile, IReadOnlyList<Vector2> Path, Vector2? Fail);
