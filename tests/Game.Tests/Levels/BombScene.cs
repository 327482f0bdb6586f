/*
 * Builds the level that the bomb and code hint tests share, and gives them short moves for playing
 * it. Build hands MissionScene a callback that wires mission, bombs and cameras and records the
 * mission's events in Updates and Failures. Begin has to come first, since it starts the countdown
 * and so switches the bombs on. After it, Defuse plays a whole bomb, while walking, Type and
 * Submit play one step by step.
 */
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Levels.Level2;

namespace Ledgerun.Game.Tests.Levels;

/// <summary>The bomb mission with three bombs in a row under their container, a cut-only cinematic rig and a start cut scene.</summary>
internal sealed class BombScene
{
    public required MissionScene Rig;
    public required Level2Manager Mission;
    public required BombManager[] Bombs;
    public required Image[] Icons;
    public required CameraRig Cinematic;
    public required CutScene Start;
    /// <summary>
    /// Gets (0, 3) when the run begins and one more entry for each defusal, so comparing the whole
    /// list also catches extra events.
    /// </summary>
    public readonly List<(int Defused, int Total)> Updates = new();
    public int Failures;

    public static readonly Vector3 StartAt = new(0f, 0f, -20f);

    /// <summary>
    /// Bombs stand at x = 20, 40 and 60; walking to one of these points opens that bomb's keypad.
    /// </summary>
    public static Vector3 BombAt(int i) => new(20f * (i + 1), 0f, 0f);

    public static BombScene Build(HeadlessHost host, float timeLimit = 180f, bool ads = true)
    {
        // Filled inside the callback, which has to run before MissionScene.Build returns.
        BombScene? bs = null;
        var rig = MissionScene.Build(host, (scene, r) =>
        {
            var o = scene.Create("Level2");
            // Switched off before the component goes on, so the mission gets its fields while
            // inactive.
            o.SetActive(false);
            var mission = o.Add<Level2Manager>();
            mission.levelTimeLimit = timeLimit;
            var start = scene.Create("Start");
            start.Transform.Position = StartAt;
            mission.LvlStartPos = start.Transform;
            mission.startCutSceneDirector = MissionScene.CutScene(scene, "BombIntro", 2f);
            var rigObject = scene.Create("CinematicCamera");
            var cinematic = rigObject.Add<CameraRig>();
            // A cut needs no blend time, so tests can check the camera's place a step or two after
            // a visit begins.
            cinematic.Blend = BlendStyle.Cut;
            rigObject.SetActive(false);
            mission.cinematicCamera = cinematic;

            var container = scene.Create("Bombs");
            container.SetActive(false);
            mission.bombsContainer = container;
            var bombs = new BombManager[3];
            var icons = new Image[3];
            for (int i = 0; i < 3; i++)
            {
                bombs[i] = Bomb(scene, container, i);
                icons[i] = scene.Create($"Icon{i}").Add<Image>();
            }
            mission.bombManagers = bombs;
            mission.bombsIcon = icons;
            r.Hub.Levels = [mission];
            bs = new BombScene { Rig = r, Mission = mission, Bombs = bombs, Icons = icons, Cinematic = cinematic, Start = mission.startCutSceneDirector };
            mission.OnBombUpdate += (d, t) => bs.Updates.Add((d, t));
            mission.OnLevelFailed.AddListener(() => bs.Failures++);
        }, ads);
        return bs!;
    }

    private static BombManager Bomb(Scene scene, SceneObject container, int i)
    {
        var zone = MissionScene.Zone(scene, $"Bomb{i}", BombAt(i));
        zone.SetParent(container, keepWorldPose: true);
        var bomb = zone.Add<BombManager>();
        bomb.codeDisplayTxt = zone.CreateChild("Code").Add<Text>();
        bomb.TimerDisplayTxt = zone.CreateChild("Clock").Add<Text>();
        var keypad = zone.CreateChild("Keypad");
        bomb.keypadCanvasGroup = keypad.Add<CanvasGroup>();
        var digits = new Button[10];
        // The index is the digit itself; Type relies on that order.
        for (int d = 0; d < 10; d++) digits[d] = keypad.CreateChild($"Digit{d}").Add<Button>();
        bomb.numberButtons = digits;
        bomb.clearButton = keypad.CreateChild("Clear").Add<Button>();
        bomb.submitButton = keypad.CreateChild("Submit").Add<Button>();
        bomb.BombCamera = zone.CreateChild("BombCamera");
        bomb.BombCamera.SetActive(false);
        bomb.EntranceParticles = zone.CreateChild("Entrance");
        bomb.MapIcon = scene.Create($"MapIcon{i}");
        bomb.ExpolsionParticles = zone.CreateChild("Explosion");
        bomb.BombModel = zone.CreateChild("Model");
        var vcam = scene.Create($"BombVCam{i}");
        vcam.Transform.Position = BombAt(i) + new Vector3(0f, 2f, -3f);
        // Hung on the container, not on the bomb's zone, so the camera stays on when a defused
        // bomb's object is switched off.
        vcam.SetParent(container, keepWorldPose: true);
        bomb.bombVCam = vcam.Add<VirtualCamera>();
        bomb.bombVCam.Priority = 0;
        var civilian = scene.Create($"Civilian{i}");
        civilian.SetActive(false);
        var animator = MissionScene.Animated(civilian, CivilianSimple.DieState);
        bomb.civilianSimple = civilian.Add<CivilianSimple>();
        bomb.civilianSimple.animator = animator;
        return bomb;
    }

    /// <summary>Through the start cut scene and the instruction's OK: the countdown runs.</summary>
    public void Begin()
    {
        Rig.Host.StepSeconds(2.1f);
        Rig.PressOk();
        Rig.Host.Step();
    }

    public void Type(BombManager bomb, string digits)
    {
        // '7' - '0' gives 7, the button's index. An empty string presses nothing, and a character
        // other than 0 to 9 falls outside the array and throws.
        foreach (char c in digits) bomb.numberButtons[c - '0'].OnClick.Invoke();
    }

    public void Submit(BombManager bomb) => bomb.submitButton!.OnClick.Invoke();

    public void Defuse(int i)
    {
        Rig.WalkTo(BombAt(i));
        // Takes the bomb's own code, so it still works after a test has changed correctCode.
        Type(Bombs[i], Bombs[i].correctCode);
        Submit(Bombs[i]);
    }

    /// <summary>
    /// Reads the animation state of this moment, so the answer turns false again once another state
    /// is played.
    /// </summary>
    public bool CivilianDied(int i) => Bombs[i].civilianSimple!.animator!.GetCurrentStateInfo().IsName(CivilianSimple.DieState);
}
