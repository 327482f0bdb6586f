using System.Globalization;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Levels;

/// <summary>
/// An enemy spawner zone: walking in shows a "FIGHT" message; its OK places the enemy group
/// "Level" + number from the resources here, once, and ends the zone.
/// </summary>
public sealed class LevelEnemySpawnerScript : Behaviour
{
    public const string LevelTxt = "City under attack—fight the Enemies";
    public const string GroupPrefix = "Level";

    public int LevelSpawnNo;

    private bool IsSpawn;
    private Action? _levelStart;

    protected override void OnBeforeFirstFrame() => IsSpawn = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsSpawn || other.SceneObject.Tag != Tags.Player) return;
        var hub = GameManager.Instance;
        var box = hub.IsAlive() ? hub.InstructionPanel : null;
        if (!box.IsAlive())
        {
            Log.Warning($"Spawner zone '{SceneObject.Name}' found no message box.");
            return;
        }
        _levelStart ??= LevelStart;
        box.OnOkPressed -= _levelStart;
        box.OnOkPressed += _levelStart;
        box.SceneObject.SetActive(true);
        box.Show(LevelTxt, CutSceneMission.FightLabel);
    }

    /// <summary>The message box's OK: one group per offer, so it lets go of the shared box first.</summary>
    public void LevelStart()
    {
        var hub = GameManager.Instance;
        if (hub.IsAlive() && hub!.InstructionPanel.IsAlive() && _levelStart is not null) hub.InstructionPanel!.OnOkPressed -= _levelStart;
        string name = GroupPrefix + LevelSpawnNo.ToString(CultureInfo.InvariantCulture);
        var template = World.Resources.Contains(name) ? World.Resources.Load<Template>(name) : null;
        if (template is null)
        {
            Log.Error(name + " prefab nahi mila!");
            return;
        }
        var group = Instantiate(template, Transform.Position, Transform.Rotation);
        if (group is null) return;
        group.SetActive(true);
        ActivateAll(group);
        SceneObject.SetActive(false);
    }

    private static void ActivateAll(SceneObject parent)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SetActive(true);
            ActivateAll(children[i]);
        }
    }
}
