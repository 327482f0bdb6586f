using System.Collections;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Game.Levels.Level2;

/// <summary>
/// The bomb keypad's code hint on the HUD: while a keypad is open, its button fetches a rewarded ad
/// whose reward shows the open bomb's code for a few seconds.
/// </summary>
public class GetCodeOnReward : Behaviour
{
    public const string CodePrefix = "CODE: ";
    public const float ShowSeconds = 5f;

    public Button? GetCodeButton;
    public Text? ShowCodeText;

    private BombManager? currentBomb;
    private Routine? hideRoutine;
    private AdmobAdsManager.RewardUserDelegate? _grant;

    public BombManager? CurrentBomb => currentBomb;

    public void SetCurrentBomb(BombManager bomb) => currentBomb = bomb;

    public void ShowCodeButton(bool enabled)
    {
        SceneObject.SetActive(enabled);
        ShowCodeText?.SceneObject.SetActive(false);
        if (GetCodeButton is not null) GetCodeButton.Interactable = true;
    }

    /// <summary>The hint button's handler, wired in the scene.</summary>
    public void ShowCode()
    {
        if (currentBomb is null) return;
        if (GetCodeButton is not null) GetCodeButton.Interactable = false;
        RewardSlot.Request(_grant ??= OnCodeReward);
    }

    private void OnCodeReward()
    {
        if (_grant is not null) RewardSlot.Release(_grant);
        var bomb = currentBomb;
        if (!bomb.IsAlive() || bomb.isDefused) return;
        if (ShowCodeText is not null)
        {
            ShowCodeText.Value = CodePrefix + bomb.correctCode;
            ShowCodeText.SceneObject.SetActive(true);
        }
        StopRoutine(hideRoutine);
        // A hint switched off (the keypad closed) ends its routines; there is no code left to hide then.
        hideRoutine = SceneObject.ActiveInHierarchy ? StartRoutine(HideCodeLater()) : null;
        if (GetCodeButton is not null) GetCodeButton.Interactable = true;
    }

    private IEnumerator HideCodeLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        ShowCodeText?.SceneObject.SetActive(false);
        hideRoutine = null;
    }

    protected override void OnDisable()
    {
        ShowCodeText?.SceneObject.SetActive(false);
        if (_grant is not null) RewardSlot.Release(_grant);
    }
}
