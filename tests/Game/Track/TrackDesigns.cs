/*
 * Builds door, number key and key machine designs from the few values a test cares about, taking
 * the rest from the prefab fields' `Default`, so a changed level default also changes what these
 * tests build.
 */
using Handfire.Game.Track.Door;
using Handfire.Game.Track.KeyMachine;
using Handfire.Game.Track.NumberKey;

namespace Handfire.Tests.Game.Track;

/// <summary>Designs as a level file gets them: what a test leaves out takes the level field's default.</summary>
static class TrackDesigns
{
    /// <summary>
    /// With lockPower left at 0 the door starts open; any higher value starts it locked.
    /// </summary>
    public static DoorDesign Door(DoorType kind, int amount, int lockPower = 0) =>
        new(kind, amount, lockPower, DoorPrefab.Locked.Default, DoorPrefab.MarkerFrom.Default, DoorPrefab.MarkerTo.Default,
            DoorPrefab.Width.Default);

    public static NumberKeyDesign NumberKey(float startPower, IReadOnlyList<int> thresholds) =>
        new(startPower, thresholds, NumberKeyPrefab.MinScale.Default, NumberKeyPrefab.MaxScale.Default);

    public static KeyMachineDesign KeyMachine(int slots) =>
        new(slots, KeyMachinePrefab.ConveyorX.Default, KeyMachinePrefab.ConveyorY.Default,
            KeyMachinePrefab.ConveyorStart.Default, KeyMachinePrefab.ConveyorSpeed.Default, KeyMachinePrefab.GateWidth.Default);
}
