using Ledgerun.Content.Enemies;
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Levels;

namespace Ledgerun.Content.Missions;

/// <summary>
/// The missions' fighters, made from the street's enemy templates, and the enemy groups that the
/// spawner zones load by name ("Level1", "Level2"). Every third fighter is a bruiser.
/// </summary>
public static class MissionEnemies
{
    /// <summary>How many fighters each spawner group brings, by its number.</summary>
    public static readonly int[] GroupSizes = [0, 3, 4];

    /// <summary>Puts the group templates in the resources, where the spawner zones look them up by name.</summary>
    public static void Register(World world)
    {
        for (int n = 1; n < GroupSizes.Length; n++)
        {
            int size = GroupSizes[n];
            string name = LevelEnemySpawnerScript.GroupPrefix + n;
            world.Resources.Register(new Template(name, scene => Group(scene, name, size)));
        }
    }

    // A loose half ring ahead of the group's origin, facing back, so a group placed at a zone faces the player walking in.
    private static SceneObject Group(Scene scene, string name, int size)
    {
        var root = scene.Create(name);
        for (int i = 0; i < size; i++)
        {
            float angle = (i - (size - 1) / 2f) * 35f;
            var at = Vector3.Transform(new Vector3(0f, 0f, 5f), Rotations.Euler(0f, angle, 0f));
            var fighter = Fighter(scene.World, root, at, 180f + angle, i);
            if (fighter is null) continue;
            // Local to the group, which the spawner places and turns.
            fighter.Transform.LocalPosition = at;
            fighter.Transform.LocalRotation = Rotations.Euler(0f, 180f + angle, 0f);
        }
        return root;
    }

    /// <summary>A street enemy under <paramref name="parent"/> at a world pose; null (logged) when the enemy templates are missing.</summary>
    public static SceneObject? Fighter(World world, SceneObject parent, Vector3 at, float heading, int index, Material[]? look = null)
    {
        var kind = index % 3 == 2 ? ThugKinds.Bruiser : ThugKinds.Thug;
        var template = world.Resources.Contains(kind.Name) ? world.Resources.Load<Template>(kind.Name) : null;
        if (template is null)
        {
            world.Log.Warning($"No enemy template '{kind.Name}'; '{parent.Name}' is one fighter short.");
            return null;
        }
        var fighter = world.Instantiate(template, at, Rotations.Euler(0f, heading, 0f), parent);
        if (fighter is not null && look is not null && fighter.Get<Figure>() is { } figure) figure.Materials = look;
        return fighter;
    }
}
