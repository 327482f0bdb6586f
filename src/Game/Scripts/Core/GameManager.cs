using System.Collections;
using System.Globalization;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Levels.Level2;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Menus;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>
/// The gameplay scene's hub: the game state, the references gameplay reaches through it, the
/// choice of mission at scene start, and the scene's buttons.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const int GiftCoins = 100;
    private const string DayTheme = "DayMode";

    // The loader's marker runs from -520 to +520 along the bar.
    private const float PointerSweep = 1040f;

    public static GameManager? Instance;

    private static readonly string[] PercentLabels = BuildPercentLabels();

    // The hub's own grant: repeated requests put the same callback in the slot, and a hub that is gone is known by it.
    private AdmobAdsManager.RewardUserDelegate? _giftReward;

    public InstructionPanel? InstructionPanel;
    public TimerUI? TimerUI;
    public WheelSpinManager? WheelSpinManager;
    public GetCodeOnReward? GetCodeOnReward;
    public FillerManager? FillerManager;
    public SceneObject? CompletePanel;
    public SceneObject? FailPanel;
    public Camera? PlayerCamera;
    public SceneObject? PlayerControls;
    public SceneObject? PausePanel;
    public PlayerManager? Player;
    public LoadingPanel loadingPanel = new();
    public SkyMaterial? dayMode;
    public SkyMaterial? NightMode;
    public Material[] PlayerMat = [];
    public Renderer? BoxPlayerUnlocking;
    public SceneObject? Enemies;
    public BaseLevelManager[] Levels = [];
    public GameState CurrentState = GameState.None;
    public ParticleEffect? WinParticles;
    public Text? CashText;

    // Set while the bonus-wheel zone holds play. Only a pause the zone made is the zone's (or the
    // wheel's) to lift: writing Playing over an objective, a result or the pause panel would leave
    // a run without its countdown or a panel with live play behind it.
    private bool heldByBonusZone;

    private BaseLevelManager? activeLevel;

    /// <summary>The mission this scene load runs, or null in free roam.</summary>
    public BaseLevelManager? ActiveLevel => activeLevel;

    protected override void OnCreate()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Log.Warning($"A second GameManager on '{SceneObject.Name}' removed itself.");
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        AssignLevelIndexes();
        ActivateNextAvailableLevel();
    }

    private void AssignLevelIndexes()
    {
        for (int i = 0; i < Levels.Length; i++) Levels[i]?.SetLevelIndex(i + 1);
    }

    private void ActivateNextAvailableLevel()
    {
        bool activated = false;
        for (int i = 0; i < Levels.Length; i++)
        {
            var level = Levels[i];
            if (level is null) continue;
            bool completed = level.IsCompleted();
            bool pick = !activated && !completed;
            if (pick) activeLevel = level;
            level.SceneObject.SetActive(pick);
            activated |= pick;
        }
        // Free roam once every mission is done.
        if (!activated) CurrentState = GameState.Playing;
    }

    protected override void OnBeforeFirstFrame()
    {
        if (Instance != this) return; // a duplicate waiting for its removal at the end of the frame
        ApplySkyboxFromPrefs();
        ApplySkinsFromPrefs();
        // Grouped in full here; every later refresh writes the short form.
        if (CashText is not null) CashText.Value = PrefManager.Coins.ToString("N0", CultureInfo.CurrentCulture);
    }

    private void ApplySkyboxFromPrefs()
    {
        string theme = World.Preferences.GetString("SelectedTheme", DayTheme);
        var settings = RenderSettings.Of(World);
        var sky = theme == DayTheme ? dayMode : NightMode;
        if (sky is null) Log.Warning($"No sky material for the theme '{theme}'; the scene keeps its sky.");
        else settings.Sky = sky;
        settings.Relight();
    }

    private void ApplySkinsFromPrefs()
    {
        int character = World.Preferences.GetInt("Player", 0);
        if (BoxPlayerUnlocking is null) return;
        if ((uint)character >= (uint)PlayerMat.Length || PlayerMat[character] is null)
        {
            Log.Warning($"No skin for character {character}; the default skin stays.");
            return;
        }
        var materials = BoxPlayerUnlocking.Materials;
        if (materials.Length == 0) materials = new Material[1];
        materials[0] = PlayerMat[character];
        BoxPlayerUnlocking.Materials = materials;
    }

    // ------------------------------------------------------------------ pause

    public void OnTapPause(bool Toggle)
    {
        if (Toggle && CurrentState != GameState.Playing) return;
        CurrentState = Toggle ? GameState.Paused : GameState.Playing;
        heldByBonusZone = false;
        PausePanel?.SetActive(Toggle);
        PlayerControls?.SetActive(!Toggle);
        FreezePlayer(Toggle);
    }

    // Time keeps running while paused, so the player's body is held still instead.
    private void FreezePlayer(bool frozen)
    {
        if (!Player.IsAlive()) return;
        var body = Player!.SceneObject.Get<RigidBody>();
        if (body is not null) body.IsKinematic = frozen;
        var collider = Player.SceneObject.Get<Collider>();
        if (collider is not null) collider.Enabled = !frozen;
    }

    // ------------------------------------------------------------------ navigation

    public void OnTapHome() => NavigateToScene(World.ActiveScene.BuildIndex - 1);

    public void OnTapRestart() => RestartCurrentLevel();

    public void OnTapNext() => RestartCurrentLevel();

    private void RestartCurrentLevel() => NavigateToScene(World.ActiveScene.BuildIndex);

    private void NavigateToScene(int sceneIndex)
    {
        PlayerControls?.SetActive(false);
        StartRoutine(LoadSceneAsync(sceneIndex));
    }

    private IEnumerator LoadSceneAsync(int SceneNumber)
    {
        var panel = loadingPanel;
        panel.LoadingParent?.SetActive(true);
        int shownPercent = -1;
        ShowProgress(panel, 0f, ref shownPercent);
        var load = World.LoadSceneAsync(SceneNumber);
        if (load is null)
        {
            // The engine logged the missing scene; give the player the controls back rather than a dead overlay.
            panel.LoadingParent?.SetActive(false);
            PlayerControls?.SetActive(true);
            yield break;
        }
        load.AllowActivation = false;
        float elapsed = 0f;
        while (!load.IsDone && !load.IsDropped)
        {
            elapsed += Time.DeltaTime;
            float t = panel.LoadingTime > 0f ? Math.Clamp(elapsed / panel.LoadingTime, 0f, 1f) : 1f;
            ShowProgress(panel, t, ref shownPercent);
            if (load.Progress >= 0.9f && elapsed >= panel.LoadingTime) load.AllowActivation = true;
            yield return null;
        }
    }

    private static void ShowProgress(LoadingPanel panel, float t, ref int shownPercent)
    {
        if (panel.Pointer is not null) panel.Pointer.AnchoredPosition = new Vector2(t * PointerSweep - PointerSweep / 2f, 0f);
        if (panel.LoadingFiller is not null) panel.LoadingFiller.FillAmount = t;
        int percent = (int)MathF.Round(t * 100f, MidpointRounding.AwayFromZero);
        if (percent == shownPercent || panel.LoadingProgressTxt is null) return;
        shownPercent = percent;
        panel.LoadingProgressTxt.Value = PercentLabels[percent];
    }

    // ------------------------------------------------------------------ rewards and the wheel

    public void GetCoinOnReward() => AdsBridge.RequestReward(_giftReward ??= GrantGift);

    private void GrantGift()
    {
        AdmobAdsManager.NotifyReward -= _giftReward;
        PrefManager.AddCoins(GiftCoins);
        PrefManager.UpdateCoinUI();
    }

    /// <summary>The bonus-wheel zone holds play, from Playing only; in any other state it changes nothing.</summary>
    internal void HoldForBonusZone()
    {
        if (CurrentState != GameState.Playing) return;
        CurrentState = GameState.Paused;
        heldByBonusZone = true;
    }

    /// <summary>Lifts the bonus-wheel zone's hold, when the zone made the pause that stands.</summary>
    internal void ReleaseBonusZoneHold()
    {
        if (!heldByBonusZone) return;
        heldByBonusZone = false;
        if (CurrentState == GameState.Paused) CurrentState = GameState.Playing;
    }

    public void CloseSpinPanel()
    {
        ReleaseBonusZoneHold();
        WheelSpinManager?.SceneObject.SetActive(false);
        PlayerControls?.SetActive(true);
        var ads = AdmobAdsManager.Instance;
        if (ads.IsAlive()) ads!.ShowInterstitialMax();
    }

    private static string[] BuildPercentLabels()
    {
        var labels = new string[101];
        for (int i = 0; i <= 100; i++) labels[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return labels;
    }

    internal static void ResetStatics()
    {
        Instance = null;
    }
}
