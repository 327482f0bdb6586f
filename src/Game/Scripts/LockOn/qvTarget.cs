using System.Collections;
using System.Globalization;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Combat;

namespace Ledgerun.Game.Scripts.LockOn;

/// <summary>
/// Makes a unit lockable: sits on a child of the unit, links the unit's hit points, owns the
/// unit's marker and stays registered with the lock-on manager while enabled. The search writes
/// its measurements into the public fields below.
/// </summary>
public class qvTarget : Behaviour
{
    public enum TargetType { Enemy = 0, NoneEnemy = 1 }

    private static readonly Color LockedTint = new(1f, 0f, 0f, 1f);
    private static readonly Color FreeTint = new(1f, 1f, 1f, 1f);

    public string? targetName;
    public TargetType targetType = TargetType.Enemy;
    public Template? indicatorPrefab;
    public qvIndicator? indicator;
    public bool useOnSelectedIndicator = true;
    public bool useOnScreenIndicator = true;
    public bool useOffScreenIndicator = true;
    public bool debugMode = true;

    public bool isLocked;
    public float angle;
    public float signedAngle;
    public float distance;
    public bool isOnScreen;
    public qvTargetManager.TargetDirection targetDirection = qvTargetManager.TargetDirection.Front;
    public Vector3 screenPosition;

    public Transform? tr;
    public Transform? trRoot;
    public HealthSystem? healthController;

    // The distance text is rewritten only when the whole number shown changes.
    private double _shownDistance = double.NaN;

    /// <summary>The unit's hit points are gone (it is dying or dead).</summary>
    internal bool IsDead =>
        LockOnCombat.TryReadHealth(healthController, out float current, out _) && current <= 0f;

    protected override void OnCreate()
    {
        tr = Transform;
        var parent = SceneObject.Parent;
        if (parent is not null) SceneObject.Name = parent.Name + "_TQRTarget";
        else Log.Warning($"The lock-on target '{SceneObject.Name}' has no unit above it.", this);
        healthController = GetInParent<HealthSystem>(includeInactive: true);
        if (healthController is not null) trRoot = healthController.Transform;
        else Log.Warning($"The lock-on target '{SceneObject.Name}' finds no hit points on its unit.", this);
    }

    protected override void OnEnable() => Initialize();

    protected override void OnBeforeFirstFrame() => StartRoutine(OnStart());

    protected virtual IEnumerator OnStart()
    {
        yield return Wait.EndOfFrame;
        if (qvTargetManager.Instance is null) Destroy(SceneObject);
        else SetHealth();
    }

    protected override void OnDisable()
    {
        if (debugMode) Log.Info("OnDisable()", this);
        // Out of the registry no update places the marker again: it would hang where it last was.
        HideMarker();
        qvTargetManager.Instance?.Deregister(this);
    }

    // The marker lives under the manager's container, not under the unit, so it goes with the target.
    protected override void OnDestroy()
    {
        if (indicator.IsAlive()) Destroy(indicator.SceneObject);
        indicator = null;
    }

    public virtual void Initialize()
    {
        if (debugMode) Log.Info("Initialize()", this);
        var manager = qvTargetManager.Instance;
        if (indicatorPrefab is not null && indicator is null) CreateMarker(manager);

        if (IsDead)
        {
            // Nothing left to lock: the target goes, the unit stays.
            RemoveTarget(SceneObject);
            return;
        }
        SetHealth();
        manager?.Register(this);
    }

    private void CreateMarker(qvTargetManager? manager)
    {
        if (manager is null)
        {
            // The marker belongs under the manager's container; without one the start routine removes this target.
            Log.Warning($"No lock-on manager for '{SceneObject.Name}'; it gets no marker.", this);
            return;
        }
        var container = manager.indicatorContainer;
        if (!container.IsAlive()) Log.Warning("The lock-on manager has no marker container; the marker sits at the scene root.", this);
        var marker = World.Instantiate(indicatorPrefab, container.IsAlive() ? container.SceneObject : null, keepWorldPose: false);
        if (marker is null) return;
        indicator = marker.Get<qvIndicator>();
        if (indicator is null)
        {
            Log.Error($"The marker template '{indicatorPrefab!.Name}' has no qvIndicator on its root.", this);
            Destroy(marker);
            return;
        }
        marker.SetActive(false);
        if (!string.IsNullOrEmpty(targetName)) SetName(targetName);
    }

    protected virtual void SetHealth()
    {
        if (!LockOnCombat.TryReadHealth(healthController, out float current, out float max)) return;
        if (indicator.IsAlive())
        {
            indicator.SetMaxHealth(max);
            indicator.SetCurrentHealth(current);
        }
        if (current <= 0f) RemoveTarget(SceneObject);
    }

    public void ToggleIndicator(qvIndicator.IndicatorType type)
    {
        if (!indicator.IsAlive()) return;
        switch (type)
        {
            case qvIndicator.IndicatorType.Selected:
                indicator.DisplayIndicator(qvIndicator.IndicatorType.Selected, useOnSelectedIndicator);
                indicator.DisplayIndicator(qvIndicator.IndicatorType.OnScreen, false);
                indicator.DisplayIndicator(qvIndicator.IndicatorType.OffScreen, false);
                break;
            case qvIndicator.IndicatorType.OnScreen:
                indicator.DisplayIndicator(qvIndicator.IndicatorType.Selected, false);
                indicator.DisplayIndicator(qvIndicator.IndicatorType.OnScreen, useOnScreenIndicator);
                indicator.DisplayIndicator(qvIndicator.IndicatorType.OffScreen, false);
                break;
            case qvIndicator.IndicatorType.OffScreen:
                indicator.DisplayIndicator(qvIndicator.IndicatorType.Selected, false);
                indicator.DisplayIndicator(qvIndicator.IndicatorType.OnScreen, false);
                indicator.DisplayIndicator(qvIndicator.IndicatorType.OffScreen, useOffScreenIndicator);
                break;
        }
    }

    public void SetName(string name)
    {
        if (!indicator.IsAlive()) return;
        if (indicator.onSelectedNameText.IsAlive()) indicator.onSelectedNameText.Value = name;
        if (indicator.onScreenNameText.IsAlive()) indicator.onScreenNameText.Value = name;
    }

    /// <summary>A distance as shown on the locked target: whole metres.</summary>
    internal static string DistanceText(double shown) => shown < int.MaxValue
        ? TextCache.Number((int)shown, "###,##0", suffix: "m")
        : shown.ToString("###,##0", CultureInfo.CurrentCulture) + "m";

    /// <summary>Tints the selected icon and shows the distance from <paramref name="minDistance"/> on; nearer, hides it.</summary>
    public void SetDistance(float minDistance)
    {
        if (!indicator.IsAlive()) return;
        var text = indicator.onSelectedDistanceText;
        if (distance >= minDistance)
        {
            indicator.SetOnSelectedIconColor(isLocked ? LockedTint : FreeTint);
            if (!text.IsAlive()) return;
            text.Enabled = true;
            double shown = Math.Round((double)distance, MidpointRounding.AwayFromZero);
            if (shown != _shownDistance)
            {
                _shownDistance = shown;
                text.Value = DistanceText(shown);
            }
        }
        else if (text.IsAlive())
        {
            text.Enabled = false;
        }
    }

    /// <summary>Leaves the registry and removes the marker and this target's object; the unit stays.</summary>
    public void RemoveTarget(SceneObject? character)
    {
        if (debugMode) Log.Info("RemoveTarget()", this);
        qvTargetManager.Instance?.Deregister(this);
        if (indicator.IsAlive()) Destroy(indicator.SceneObject);
        indicator = null;
        Destroy(SceneObject);
    }

    internal void HideMarker()
    {
        if (indicator.IsAlive()) indicator.SceneObject.SetActive(false);
    }
}
