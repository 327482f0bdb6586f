using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Levels;

/// <summary>
/// The bonus-wheel zone: walking in offers the reward wheel in the shared message box and, while
/// play runs, pauses it; the button opens the wheel. Leaving the zone, or closing the wheel, resumes
/// play only when the zone was what paused it.
/// </summary>
public sealed class SpinCPManager : Behaviour
{
    public const string InstructionTxt = "Bonus Reward Zone — Try Your Luck!";
    public const string SpinLabel = "SPIN";

    private bool hasTriggered;
    private Action? _showSpinPanel;

    public bool HasTriggered => hasTriggered;

    protected override void OnBeforeFirstFrame() => hasTriggered = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasTriggered || other.SceneObject.Tag != Tags.Player) return;
        var hub = GameManager.Instance;
        if (!hub.IsAlive()) return;
        hasTriggered = true;
        var box = hub.InstructionPanel;
        if (box.IsAlive())
        {
            _showSpinPanel ??= ShowSpinPanel;
            box.OnOkPressed -= _showSpinPanel;
            box.OnOkPressed += _showSpinPanel;
            box.SceneObject.SetActive(true);
            box.Show(InstructionTxt, SpinLabel);
        }
        else Log.Warning("The bonus-wheel zone found no message box to offer the wheel in.");
        // Written directly (no state-change event), and only over Playing.
        hub.HoldForBonusZone();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Player) return;
        hasTriggered = false;
        var hub = GameManager.Instance;
        if (hub.IsAlive()) hub!.ReleaseBonusZoneHold();
    }

    /// <summary>The message box's OK: opens the wheel, once per offer.</summary>
    public void ShowSpinPanel()
    {
        var hub = GameManager.Instance;
        if (hub.IsAlive())
        {
            hub.PlayerControls?.SetActive(false);
            var box = hub.InstructionPanel;
            if (box.IsAlive())
            {
                box.SceneObject.SetActive(false);
                if (_showSpinPanel is not null) box.OnOkPressed -= _showSpinPanel;
            }
            if (hub.WheelSpinManager.IsAlive()) hub.WheelSpinManager.SceneObject.SetActive(true);
            else Log.Warning("The bonus-wheel zone has no reward wheel to open.");
        }
    }
}
