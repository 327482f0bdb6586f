/*
 * Builds a small gameplay scene for the tests: Populate adds the hub, its panels and one mission
 * for each slot of the array it is given, and BuildHub runs it with an array of the requested
 * size.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Core;

/// <summary>The least gameplay scene: a hub with missions kept inactive, as the scene data keeps them.</summary>
public static class CoreScene
{
    public static GameManager BuildHub(HeadlessHost host, int missions, out TestMission[] levels)
    {
        GameManager? hub = null;
        var list = new TestMission[missions];
        host.Build(scene => Populate(scene, list, out hub));
        levels = list;
        return hub!;
    }

    public static void Populate(Scene scene, TestMission[] levels, out GameManager hub)
    {
        hub = scene.Create("GameManager").Add<GameManager>();
        hub.PausePanel = scene.Create("PausePanel");
        hub.PausePanel.SetActive(false);
        hub.PlayerControls = scene.Create("PlayerControls");
        for (int i = 0; i < levels.Length; i++)
        {
            var o = scene.Create($"Mission{i + 1}");
            // Switched off before the mission component is added, so the mission is never active
            // until the hub picks it.
            o.SetActive(false);
            levels[i] = o.Add<TestMission>();
        }
        hub.Levels = levels;
    }
}
