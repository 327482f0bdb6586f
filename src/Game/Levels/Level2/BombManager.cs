using System.Collections;
using System.Globalization;
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Levels.Level2;

/// <summary>
/// One bomb of the bomb mission: walking into its zone hides the player and opens its keypad under
/// a close-up camera. The right code defuses it; a wrong one stands: the bomb blows up, kills the
/// player and the bomb's civilian, and fails the mission a few seconds later, whatever is typed
/// after it. Its clock shows the mission's time left.
/// </summary>
public sealed class BombManager : Behaviour
{
    public const float ExplodeDelay = 1f;
    public const float FailDelay = 3f;

    public Text? codeDisplayTxt;
    public Text? TimerDisplayTxt;
    public string correctCode = "6093";
    public string currentInput = "";
    public bool isDefused;
    public Button[] numberButtons = [];
    public Button? clearButton;
    public Button? submitButton;
    public SceneObject? BombCamera;
    public SceneObject? EntranceParticles;
    public SceneObject? MapIcon;
    public SceneObject? ExpolsionParticles;
    public SceneObject? BombModel;
    public CanvasGroup? keypadCanvasGroup;
    public VirtualCamera? bombVCam;
    public CivilianSimple? civilianSimple;
    public Level2Manager? levelManager;
    public GameManager? gm;

    // From a wrong code on the bomb counts as gone off; the keypad takes nothing more.
    private bool isExploded;

    // The message this keypad put out of the way, to bring back when it closes.
    private bool hidMessage;

    private int shownMinutes = -1;
    private int shownSeconds = -1;

    public bool IsKeypadOpen => keypadCanvasGroup is not null && keypadCanvasGroup.Interactable;

    /// <summary>A wrong code was entered or the bomb blew up: it can no longer be defused.</summary>
    public bool IsExploded => isExploded;

    protected override void OnBeforeFirstFrame()
    {
        for (int i = 0; i < numberButtons.Length; i++)
        {
            if (numberButtons[i] is null) continue;
            string digit = i.ToString(CultureInfo.InvariantCulture);
            numberButtons[i].OnClick.AddListener(() => PressNumber(digit));
        }
        clearButton?.OnClick.AddListener(ClearInput);
        submitButton?.OnClick.AddListener(SubmitCode);

        if (levelManager.IsAlive()) UpdateTimerDisplay(levelManager.levelTimeLimit);
        else Log.Warning($"Bomb '{SceneObject.Name}' started with no mission; it will not report a defusal.");
        isDefused = false;
        isExploded = false;
        SetKeypad(false);
        ExpolsionParticles?.SetActive(false);
        levelManager?.OnLevelFailed.AddListener(HandleLevelFailed);
    }

    protected override void OnFrame()
    {
        if (isDefused || !levelManager.IsAlive()) return;
        if (gm is not null && gm.CurrentState != GameState.Playing) return;
        UpdateTimerDisplay(levelManager.CurrentTime);
    }

    private void UpdateTimerDisplay(float time)
    {
        if (!(time > 0f)) time = 0f;
        int minutes = (int)MathF.Min(MathF.Floor(time / 60f), int.MaxValue / 2);
        int seconds = (int)MathF.Floor(time % 60f);
        if (TimerDisplayTxt is null || (minutes == shownMinutes && seconds == shownSeconds)) return;
        shownMinutes = minutes;
        shownSeconds = seconds;
        TimerDisplayTxt.Value = TextCache.Clock(minutes, seconds);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Player && !isDefused && !isExploded) OpenKeypad();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Player) CloseKeypad();
    }

    private void OpenKeypad()
    {
        SetKeypad(true);
        PlayerObject?.SetActive(false);
        var hint = gm?.GetCodeOnReward;
        if (hint.IsAlive())
        {
            hint.SetCurrentBomb(this);
            hint.ShowCodeButton(true);
        }
        EntranceParticles?.SetActive(false);
        // Off for good: the zone opens the keypad once.
        var own = Get<Collider>();
        if (own is not null) own.Enabled = false;
        gm?.PlayerControls?.SetActive(false);
        gm?.PlayerCamera?.SceneObject.SetActive(false);
        BombCamera?.SetActive(true);
        SetInput("");
        // A message left standing (a spawner's FIGHT) would cover keys and take the taps meant for them.
        var box = gm?.InstructionPanel;
        hidMessage = box.IsAlive() && box!.SceneObject.ActiveSelf;
        if (hidMessage) box!.Hide();
    }

    private void CloseKeypad()
    {
        HideHint();
        SetKeypad(false);
        gm?.PlayerControls?.SetActive(true);
        gm?.PlayerCamera?.SceneObject.SetActive(true);
        PlayerObject?.SetActive(true);
        BombCamera?.SetActive(false);
        SetInput("");
        var box = gm?.InstructionPanel;
        if (hidMessage && box.IsAlive()) box!.SceneObject.SetActive(true);
        hidMessage = false;
    }

    private SceneObject? PlayerObject => gm is not null && gm.Player.IsAlive() ? gm.Player.SceneObject : null;

    private void HideHint()
    {
        var hint = gm?.GetCodeOnReward;
        if (hint.IsAlive()) hint.ShowCodeButton(false);
    }

    private void SetKeypad(bool open)
    {
        if (keypadCanvasGroup is null) return;
        keypadCanvasGroup.Interactable = open;
        keypadCanvasGroup.BlocksPointers = open;
    }

    private void SetInput(string text)
    {
        currentInput = text;
        if (codeDisplayTxt is not null) codeDisplayTxt.Value = text;
    }

    public void PressNumber(string number)
    {
        if (isExploded || string.IsNullOrEmpty(number) || currentInput.Length >= correctCode.Length) return;
        SetInput(currentInput + number);
    }

    public void ClearInput()
    {
        if (!isExploded) SetInput("");
    }

    public void SubmitCode()
    {
        if (isDefused || isExploded) return;
        if (string.Equals(currentInput, correctCode, StringComparison.Ordinal)) DefuseBomb();
        else
        {
            isExploded = true;
            StartRoutine(OnWrongCodeEntered());
        }
    }

    public string GetCorrectCode() => correctCode;

    public void HandleLevelFailed() => EntranceParticles?.SetActive(false);

    private void DefuseBomb()
    {
        isDefused = true;
        if (levelManager.IsAlive()) levelManager.RegisterBombDefused();
        CloseKeypad();
        MapIcon?.SetActive(false);
        var hub = GameManager.Instance;
        if (hub.IsAlive()) hub.WinParticles?.Play();
        SceneObject.SetActive(false);
    }

    private IEnumerator OnWrongCodeEntered()
    {
        BombCamera?.SetActive(false);
        gm?.PlayerCamera?.SceneObject.SetActive(true);
        PlayerObject?.SetActive(true);
        HideHint();
        yield return Wait.Seconds(ExplodeDelay);
        Explode();
        var health = gm is not null && gm.Player.IsAlive() ? gm.Player.HealthSystem : null;
        if (health.IsAlive()) health.SubstractHealth(health.CurrentHp);
        yield return Wait.Seconds(FailDelay);
        if (levelManager.IsAlive()) levelManager.FailLevelOnWrongCode();
    }

    /// <summary>The model gives way to the explosion and the civilian beside it dies.</summary>
    internal void Explode()
    {
        isExploded = true;
        BombModel?.SetActive(false);
        ExpolsionParticles?.SetActive(true);
        if (civilianSimple.IsAlive())
        {
            civilianSimple.SceneObject.SetActive(true);
            civilianSimple.Death();
        }
    }
}
