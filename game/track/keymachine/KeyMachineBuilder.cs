using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.KeyMachine;

/// <summary>
/// The key machine's designer values: its slots, the conveyor's line (x, height), its start along the track and
/// its speed, and the width of the gate across the track that the machine closes when the runner enters.
/// </summary>
public sealed record KeyMachineDesign(int slots, float conveyorX, float conveyorY, float conveyorStart, float conveyorSpeed,
    float gateWidth);

/// <summary>The machine's parts, for the level builder to hook into.</summary>
public sealed record KeyMachineParts(MiniGameMainScript machine, Transform keyGoPosition, keyCollectTrigger intake,
    MiniGameEnterTrigger entry);

/// <summary>
/// Builds the key machine beside the track: the conveyor belt that leads to it, its intake, its body with a row of
/// slots on top, the entry across the track and the striped gate that folds away when the runner passes.
/// </summary>
public static class KeyMachineBuilder
{
    const float SlotSpacing = 1.05f;

    // Heights above a key's origin: the bottom of its cap, and of the plate it rides the belt on.
    const float CapBottom = 0.61f;
    const float PlateBottom = 0.49f;

    public static KeyMachineParts Build(Scene scene, Transform? parent, float z, KeyMachineDesign design)
    {
        return scene.Build(() => BuildInside(scene, parent, z, design));
    }

    /// <summary>How far along z the machine's body reaches from its z, for its row of slots.</summary>
    public static float BodyLength(int slots) => slots * SlotSpacing + 0.8f;

    static KeyMachineParts BuildInside(Scene scene, Transform? parent, float z, KeyMachineDesign design)
    {
        var root = scene.CreateObject("KeyMachine", parent?.gameObject);
        root.transform.localPosition = new Vector3(0f, 0f, z);
        var machine = root.AddComponent<MiniGameMainScript>();
        float x = design.conveyorX;
        float bodyLength = BodyLength(design.slots);

        var body = Parts.Empty(root, "Body", new Vector3(x, 0f, bodyLength / 2f));
        Parts.Shape(body, "Housing", Mesh.Cube, new Vector3(0f, 1.1f, 0f), new Vector3(1.8f, 2.2f, bodyLength), Palette.Machine);
        Parts.Shape(body, "Top", Mesh.Cube, new Vector3(0f, 2.25f, 0f), new Vector3(1.9f, 0.1f, bodyLength + 0.1f), Palette.Darker(Palette.Machine, 0.75f));
        var mouth = Parts.Shape(body, "Mouth", Mesh.Cube, new Vector3(0f, design.conveyorY, -bodyLength / 2f - 0.01f),
            new Vector3(1.3f, 1.1f, 0.05f), Palette.Dark);
        mouth.castShadows = false;
        for (int i = 0; i < design.slots; i++)
        {
            float slotZ = (i + 0.5f) * SlotSpacing + 0.4f;
            Parts.Shape(root, "SlotPad", Mesh.Cylinder, new Vector3(x, 2.32f, slotZ), new Vector3(0.9f, 0.04f, 0.9f), Palette.Gold);
            var slot = Parts.Empty(root, "Slot" + i, new Vector3(x, 2.34f - CapBottom, slotZ));
            machine.keyPositions.Add(slot.transform);
        }

        var keyGo = Parts.Empty(root, "KeyGoPosition", new Vector3(x, design.conveyorY - 0.55f - PlateBottom, 0f));
        BuildConveyor(root, design, z);
        var intake = BuildIntake(root, design);
        var entry = BuildEntry(root, machine, design);
        return new KeyMachineParts(machine, keyGo.transform, intake, entry);
    }

    static void BuildConveyor(GameObject root, KeyMachineDesign design, float z)
    {
        float length = MathF.Max(1f, z - design.conveyorStart);
        var conveyor = Parts.Empty(root, "Conveyor", new Vector3(design.conveyorX, design.conveyorY - 0.6f, -length / 2f));
        var belt = Parts.Shape(conveyor, "Belt", Mesh.Cube, Vector3.Zero, new Vector3(1.2f, 0.1f, length), Palette.MachineBelt);
        belt.material.SetTexture(Material.MainTexture, "belt");
        belt.material.textureScale = new Vector2(1f, length);
        var scroll = conveyor.AddComponent<ConveyorBelt>();
        scroll.belt = belt;
        scroll.speed = design.conveyorSpeed;
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Shape(conveyor, "Rail", Mesh.Cube, new Vector3(side * 0.65f, 0.08f, 0f), new Vector3(0.1f, 0.18f, length), Palette.Steel);
        }
        for (float legZ = -length / 2f + 1f; legZ < length / 2f; legZ += 6f)
        {
            float legHeight = design.conveyorY - 0.6f + 0.5f;
            Parts.Shape(conveyor, "Leg", Mesh.Cylinder, new Vector3(0f, -legHeight / 2f, legZ), new Vector3(0.14f, legHeight, 0.14f), Palette.Steel);
        }
    }

    static keyCollectTrigger BuildIntake(GameObject root, KeyMachineDesign design)
    {
        var intakeObject = Parts.Empty(root, "Intake", new Vector3(design.conveyorX, design.conveyorY, -0.4f));
        var box = intakeObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.6f, 2.4f, 0.8f);
        return intakeObject.AddComponent<keyCollectTrigger>();
    }

    static MiniGameEnterTrigger BuildEntry(GameObject root, MiniGameMainScript machine, KeyMachineDesign design)
    {
        var entryObject = Parts.Empty(root, "Entry", new Vector3(0f, 1f, -1.5f));
        var box = entryObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(design.gateWidth, 2f, 0.5f);
        var entry = entryObject.AddComponent<MiniGameEnterTrigger>();

        // The gate's two leaves fold away to the sides when the runner enters.
        for (int side = -1; side <= 1; side += 2)
        {
            var leaf = Parts.Empty(root, side < 0 ? "GateLeft" : "GateRight", new Vector3(side * design.gateWidth / 2f, 0f, 0f));
            var panel = Parts.Shape(leaf, "Panel", Mesh.Cube, new Vector3(-side * design.gateWidth / 4f, 0.9f, 0f),
                new Vector3(design.gateWidth / 2f - 0.05f, 1.2f, 0.12f), Palette.MachineGate);
            panel.material.SetTexture(Material.MainTexture, "stripes");
            panel.material.textureScale = new Vector2(2f, 1f);
            Parts.Shape(leaf, "Hinge", Mesh.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.2f, 1.8f, 0.2f), Palette.Steel);
            machine.objectsToClosed.Add(leaf);
        }
        return entry;
    }
}
