/*
 * Assembles a wired gameplay scene for tests and gives them short ways to act on it. Build creates
 * the hub and its pieces inside the host's scene callback, copies the references into a rig, and
 * then lets the caller add its own objects to the same scene. Afterwards tests drive the rig
 * through PressOk, WalkTo, Leave and GrantReward, and read results from its fields. The static
 * factories make cutscenes, trigger zones and animators that callers wire up themselves.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Levels.Level2;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Levels;

/// <summary>
/// The least gameplay scene the missions and world events need: the hub with its HUD pieces, a
/// player on a kinematic body that walks by teleport, and optionally the ads service.
/// </summary>
internal sealed class MissionScene
{
    /// <summary>
    /// Build fills these with the same objects the hub and its panels are wired to, so a test reads
    /// and presses what the game code itself uses.
    /// </summary>
    public required HeadlessHost Host;
    public required GameManager Hub;
    public required InstructionPanel Box;
    public required Button Ok;
    public required Text BoxText;
    public required Text BoxLabel;
    public required Text TimerText;
    public required PlayerManager Player;
    public required HealthSystem Health;
    public required SceneObject Controls;
    public required SceneObject Enemies;
    public required SceneObject PlayerCamera;
    public required SceneObject CompletePanel;
    public required SceneObject FailPanel;
    public required FillerManager Filler;
    public required Image FillBar;
    public required Button GetNow;
    public required GetCodeOnReward Hint;
    public required Button HintButton;
    public required Text HintText;
    public required SceneObject Wheel;
    public required ParticleEffect Win;
    /// <summary>
    /// Both this and WaitPanel stay null when Build is called with ads set to false.
    /// </summary>
    public AdmobAdsManager? Ads;
    public SceneObject? WaitPanel;
    /// <summary>
    /// Raised by the MissionAds.Requested hook that Build installs.
    /// </summary>
    public int Interstitials;

    /// <summary>
    /// The player's starting point and the target of Leave. It has to lie outside every zone a test
    /// places, or the first WalkTo would not count as an entry.
    /// </summary>
    public static readonly Vector3 Away = new(500f, 0f, 500f);

    /// <summary>Builds the hub; <paramref name="more"/> adds the pieces under test (missions go in <see cref="GameManager.Levels"/>).</summary>
    public static MissionScene Build(HeadlessHost host, Action<Scene, MissionScene>? more = null, bool ads = true)
    {
        // Assigned inside the scene callback, which finishes before host.Build returns; the code
        // after it relies on that.
        MissionScene? rig = null;
        host.Build(scene =>
        {
            var hubObject = scene.Create("GameManager");
            var hub = hubObject.Add<GameManager>();

            var boxObject = scene.Create("InstructionPanel");
            var okButton = boxObject.CreateChild("Ok").Add<Button>();
            var box = boxObject.Add<InstructionPanel>();
            box.okButton = okButton;
            box.instructionText = boxObject.CreateChild("Text").Add<Text>();
            box.buttonText = okButton.SceneObject.CreateChild("Label").Add<Text>();
            hub.InstructionPanel = box;

            var timer = scene.Create("TimerUI").Add<TimerUI>();
            timer.timerText = timer.SceneObject.CreateChild("Text").Add<Text>();
            hub.TimerUI = timer;

            var playerObject = scene.Create("Hero");
            playerObject.Tag = Tags.Player;
            playerObject.Transform.Position = Away;
            var body = playerObject.Add<RigidBody>();
            // Kinematic, so neither gravity nor collisions move the player between teleports.
            body.IsKinematic = true;
            playerObject.Add<SphereCollider>();
            var health = playerObject.Add<HealthSystem>();
            var player = playerObject.Add<PlayerManager>();
            hub.Player = player;

            hub.PlayerControls = scene.Create("PlayerControls");
            hub.Enemies = scene.Create("Enemies");
            hub.PlayerCamera = scene.Create("PlayerCamera").Add<Camera>();
            hub.CompletePanel = scene.Create("CompletePanel");
            // The end and pause panels start hidden, so a test that finds one active knows that
            // something opened it.
            hub.CompletePanel.SetActive(false);
            hub.FailPanel = scene.Create("FailPanel");
            hub.FailPanel.SetActive(false);
            hub.PausePanel = scene.Create("PausePanel");
            hub.PausePanel.SetActive(false);

            var fillObject = scene.Create("Filler");
            var filler = fillObject.Add<FillerManager>();
            filler.Filler = fillObject.CreateChild("Bar").Add<Image>();
            filler.GetNowButton = fillObject.CreateChild("GetNow").Add<Button>();
            // Switched off only after its children and references are in place; the hint and the
            // wheel below start hidden as well.
            fillObject.SetActive(false);
            hub.FillerManager = filler;

            var hintObject = scene.Create("CodeHint");
            var hint = hintObject.Add<GetCodeOnReward>();
            hint.GetCodeButton = hintObject.CreateChild("Button").Add<Button>();
            hint.ShowCodeText = hintObject.CreateChild("Code").Add<Text>();
            hintObject.SetActive(false);
            hub.GetCodeOnReward = hint;

            var wheel = scene.Create("Wheel").Add<WheelSpinManager>();
            wheel.SceneObject.SetActive(false);
            hub.WheelSpinManager = wheel;
            hub.WinParticles = scene.Create("WinParticles").Add<ParticleEffect>();
            // Keeps the effect quiet until something plays it, so particles seen by a test come
            // from a win and not from scene setup.
            hub.WinParticles.PlayOnEnable = false;

            // Created after the wiring because it copies references that must already be set.
            rig = new MissionScene
            {
                Host = host, Hub = hub, Box = box, Ok = okButton, BoxText = box.instructionText, BoxLabel = box.buttonText,
                TimerText = timer.timerText, Player = player, Health = health, Controls = hub.PlayerControls,
                Enemies = hub.Enemies, PlayerCamera = hub.PlayerCamera.SceneObject, CompletePanel = hub.CompletePanel,
                FailPanel = hub.FailPanel, Filler = filler, FillBar = filler.Filler, GetNow = filler.GetNowButton,
                Hint = hint, HintButton = hint.GetCodeButton, HintText = hint.ShowCodeText, Wheel = wheel.SceneObject,
                Win = hub.WinParticles,
            };
            if (ads)
            {
                var adsObject = scene.Create("Ads");
                rig.Ads = adsObject.Add<AdmobAdsManager>();
                rig.WaitPanel = adsObject.CreateChild("RewardLoadingPanel");
                rig.WaitPanel.SetActive(false);
                rig.Ads.rewardLoadingPanel = rig.WaitPanel;
            }
            // Runs last, so the callback can use the finished rig: set the hub's state, move the
            // player or add levels before the first step.
            more?.Invoke(scene, rig);
        });
        // The hook is static and is replaced by each Build, so requests count towards the rig
        // built last. Requests made while the scene is being built are not counted.
        MissionAds.Requested = () => rig!.Interstitials++;
        return rig!;
    }

    public GameState State => Hub.CurrentState;

    /// <summary>
    /// Raises the click event without checking that the box is visible, so tests can also probe
    /// handlers left over after it closes.
    /// </summary>
    public void PressOk() => Ok.OnClick.Invoke();

    /// <summary>Teleports the player and lets a physics step notice.</summary>
    public void WalkTo(Vector3 position)
    {
        // A jump touches nothing between the two points. Walking to a zone the player already
        // stands in is no new entry, so call Leave in between.
        Player.Transform.Position = position;
        Host.Step(2);
    }

    public void Leave() => WalkTo(Away);

    /// <summary>Plays the rewarded ad to its end: the grant in the slot runs.</summary>
    public void GrantReward()
    {
        // The slot is static and holds a grant only once a rewarded ad has been asked for; a test
        // that gets here too early fails on the assertion. The wait panel goes down before the
        // grant runs, so the grant's effects are seen without it.
        var grant = AdmobAdsManager.NotifyReward;
        Assert.NotNull(grant);
        WaitPanel?.SetActive(false);
        grant();
    }

    public static CutScene CutScene(Scene scene, string name, float seconds)
    {
        var cut = scene.Create(name).Add<CutScene>();
        cut.Duration = seconds;
        // Handed over inactive, so the cutscene does not start until the code under test turns it
        // on.
        cut.SceneObject.SetActive(false);
        return cut;
    }

    public static SceneObject Zone(Scene scene, string name, Vector3 at, float size = 2f)
    {
        var zone = scene.Create(name);
        zone.Transform.Position = at;
        var box = zone.Add<BoxCollider>();
        // The same size applies on all three axes. With the default of 2 the zone reaches 1 unit
        // from its centre each way.
        box.Size = new Vector3(size);
        // As a trigger it reports bodies that enter without blocking them.
        box.IsTrigger = true;
        return zone;
    }

    public static Animator Animated(SceneObject on, params string[] states)
    {
        var controller = new AnimatorController(on.Name);
        // Idle comes first, ahead of the requested states, so a test can tell a state that was
        // entered from the resting one. The states have no motion attached, because tests only ask
        // for them by name.
        controller.AddState("Idle", null);
        foreach (var s in states) controller.AddState(s, null);
        var animator = on.Add<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
