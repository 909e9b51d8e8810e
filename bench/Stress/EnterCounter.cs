using System.Runtime.CompilerServices;
using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Bench.Stress;

/// <summary>Counts the enters of its trigger into a counter shared by all triggers.</summary>
public sealed class EnterCounter : Component
{
    public StrongBox<long> Counter = new();

    public override void OnTriggerEnter(Collider other) => Counter.Value++;
}
