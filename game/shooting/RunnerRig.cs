using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Game.Look;
using Handfire.Game.Runner;
using Handfire.Platform.Physics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Game.Shooting;

/// <summary>
/// Builds the runner every level shares: the root tagged "Player" with its box collider, movement and hands, the
/// hand models of every stage, the gun with its muzzles and upgrade effect, the rank text and the hands' HUD.
/// </summary>
public sealed class RunnerRig
{
    /// <summary>Where the fists are, relative to the runner's root.</summary>
    public static readonly Vector3 HandsOffset = new(0f, 1.1f, 0.2f);

    /// <summary>The hand models are built at life size; the camera sits far enough back to want them larger.</summary>
    public const float HandsScale = 1.4f;

    RunnerRig(GameObject root, PlayerMovement movement, PlayerController controller, ShootingScript shooter, GameObject hud)
    {
        this.root = root;
        this.hud = hud;
        this.movement = movement;
        this.controller = controller;
        this.shooter = shooter;
    }

    public GameObject root { get; }
    public PlayerMovement movement { get; }
    public PlayerController controller { get; }
    public ShootingScript shooter { get; }

    /// <summary>The hands' bar (fill, years, icons, MAX).</summary>
    public GameObject hud { get; }

    /// <summary>Moves the hands' bar onto a screen built after the runner (the in-game screen).</summary>
    public void AttachHud(Transform screen)
    {
        var ownCanvas = hud.transform.parent;
        hud.transform.SetParent(screen, false);
        if (ownCanvas is not null && ownCanvas.childCount == 0 && ownCanvas.gameObject.GetComponent<Canvas>() is not null)
        {
            ownCanvas.gameObject.scene.Destroy(ownCanvas.gameObject);
        }
    }

    /// <summary>
    /// Builds the runner at the start of the track; the hands' HUD goes under <paramref name="hud"/> (the in-game
    /// screen), or onto a canvas of its own when none is given.
    /// </summary>
    public static RunnerRig Build(Scene scene, Transform? hud = null, RunnerDesign? design = null)
    {
        design ??= new RunnerDesign();
        return scene.Build(() => BuildInside(scene, hud, design));
    }

    static RunnerRig BuildInside(Scene scene, Transform? hud, RunnerDesign design)
    {
        var root = scene.CreateObject("Runner");
        root.tag = Tags.Player;
        var box = root.AddComponent<BoxCollider>();
        box.center = RunnerBody.Centre;
        box.size = RunnerBody.Size;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;

        var movement = root.AddComponent<PlayerMovement>();
        movement.runnerSpeedSlow = design.runnerSpeedSlow;
        movement.runnerSpeedFast = design.runnerSpeedFast;
        movement.forwardVector = Vector3.UnitZ;
        foreach (var preset in design.presets)
        {
            movement._movementList.Add(new MovementValues
            {
                MovementType = preset.MovementType,
                Speed = preset.Speed,
                Sensitivity = preset.Sensitivity,
                clamp = preset.clamp,
            });
        }

        var controller = root.AddComponent<PlayerController>();
        BuildHands(root, controller, design);
        var shooter = BuildGun(root, design);
        RangeMark.Build(scene, shooter);
        var bar = HandsHud.Build(scene, hud, controller);
        return new RunnerRig(root, movement, controller, shooter, bar);
    }

    static void BuildHands(GameObject root, PlayerController controller, RunnerDesign design)
    {
        var anchor = Parts.Empty(root, "Hands", HandsOffset);
        anchor.transform.localScale = new Vector3(HandsScale);
        for (int stage = 0; stage < HandsBuilder.StageCount; stage++)
        {
            controller.hands.Add(HandsBuilder.Build(anchor, stage));
        }
        for (int stage = 0; stage < design.yearNeededForHands.Count; stage++)
        {
            controller.handSprites.Add(HandIcons.Build(stage));
        }
        controller.yearNeededForHands.AddRange(design.yearNeededForHands);
        controller.rankNames.AddRange(design.rankNames);
        controller.cardComePosition = Parts.Empty(root, "CardComePosition", HandsOffset + new Vector3(0f, 0.2f, 0.4f)).transform;
        KeyboardRack.Build(root, controller, HandsOffset + KeyboardRack.OnTheHands);

        var rank = Parts.Empty(root, "RankText", new Vector3(0f, 2.05f, 0.2f));
        var text = rank.AddComponent<WorldText>();
        text.fontSize = 0.4f;
        text.billboard = true;
        text.color = Color.White;
        controller.rankTextRunnerGame = text;
        rank.AddComponent<RankPopup>().label = text;
    }

    static ShootingScript BuildGun(GameObject root, RunnerDesign design)
    {
        var gun = Parts.Empty(root, "Gun", HandsOffset);
        var shooter = gun.AddComponent<ShootingScript>();
        shooter.numbersInLine.AddRange(design.numbersInLine);
        shooter.shootForce = design.shootForce;
        shooter.rateIncreaseAmount = design.rateIncreaseAmount;
        shooter.rangeIncreaseAmount = design.rangeIncreaseAmount;
        shooter.powerIncreaseAmount = design.powerIncreaseAmount;
        shooter.originalBulletColor = design.originalBulletColor;
        foreach (float x in new[] { -HandsBuilder.HandSpacing, HandsBuilder.HandSpacing })
        {
            shooter.shootPositions.Add(Parts.Empty(gun, "Muzzle", new Vector3(x, 0.08f, 0.6f) * HandsScale).transform);
        }
        shooter.upgradeParticle = UpgradeEffect.Build(gun);
        return shooter;
    }
}
