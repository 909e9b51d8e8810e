using Handfire.Platform.Services;

namespace Handfire.Game.Levels.Map;

/// <summary>What a kind may read besides its values to show itself on the map: the content folder (its texts/) and a log for what it cannot read.</summary>
public sealed record MapContext(string ContentPath, ILog Log);
