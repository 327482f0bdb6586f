/*
 * Holds the one set of materials that the street, building and prop builders draw on while a city
 * is made. Each property is filled once, when the instance is created, and returns the same object
 * on every read, so shapes given the same property share one material. Facades and car paints are
 * picked by an index wrapped to the array length, so reordering those arrays recolours the city
 * without touching the plan, while the bins take Paints[5] directly and need at least six paints.
 */
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;

namespace Ledgerun.Content.City;

/// <summary>
/// The city's surfaces. Made fresh for each build of the scene, because materials are mutable
/// assets and a scene must not inherit another run's edits.
/// </summary>
public sealed class CityMaterials
{
    public Material Road { get; } = new("Road", new Color(0.20f, 0.21f, 0.23f));
    public Material Pavement { get; } = new("Pavement", new Color(0.52f, 0.52f, 0.50f));
    /// <summary>
    /// Also colours every second step of the stairs, in turn with Ramp, so a change here shows
    /// there too.
    /// </summary>
    public Material Kerb { get; } = new("Kerb", new Color(0.66f, 0.65f, 0.62f));
    public Material LaneMark { get; } = new("LaneMark", new Color(0.92f, 0.90f, 0.82f));
    public Material Crossing { get; } = new("Crossing", new Color(0.88f, 0.88f, 0.86f));
    public Material Grass { get; } = new("Grass", new Color(0.33f, 0.48f, 0.27f));
    public Material Roof { get; } = new("Roof", new Color(0.38f, 0.37f, 0.36f));
    /// <summary>
    /// Roofs alternate by building index: even ones take Roof, odd ones this.
    /// </summary>
    public Material RoofLight { get; } = new("RoofLight", new Color(0.55f, 0.53f, 0.50f));
    public Material Glass { get; } = new("Glass", new Color(0.16f, 0.22f, 0.30f)) { Emission = new Color(0.02f, 0.03f, 0.05f) };
    /// <summary>
    /// Used only where LitWindows is set, on floors where (floor + index) % 3 is 1: building 0
    /// glows on floors 1, 4 and 7.
    /// </summary>
    public Material LitGlass { get; } = new("LitGlass", new Color(0.36f, 0.34f, 0.28f)) { Emission = new Color(0.42f, 0.33f, 0.16f) };
    public Material Plinth { get; } = new("Plinth", new Color(0.24f, 0.23f, 0.22f));
    public Material Metal { get; } = new("Metal", new Color(0.30f, 0.32f, 0.34f));
    /// <summary>
    /// The emission alone makes a lamp head look lit, since the lamp is built without a light
    /// source.
    /// </summary>
    public Material LampGlow { get; } = new("LampGlow", new Color(1f, 0.92f, 0.7f)) { Emission = new Color(0.9f, 0.78f, 0.5f) };
    public Material Wood { get; } = new("Wood", new Color(0.45f, 0.30f, 0.18f));
    public Material Trunk { get; } = new("Trunk", new Color(0.36f, 0.25f, 0.16f));
    public Material Leaves { get; } = new("Leaves", new Color(0.25f, 0.45f, 0.22f));
    public Material LeavesDark { get; } = new("LeavesDark", new Color(0.18f, 0.36f, 0.18f));
    public Material Ramp { get; } = new("Ramp", new Color(0.58f, 0.50f, 0.40f));
    public Material Hydrant { get; } = new("Hydrant", new Color(0.80f, 0.15f, 0.12f));
    public Material Tyre { get; } = new("Tyre", new Color(0.08f, 0.08f, 0.09f));

    /// <summary>Façade colours: brick, sand, cream, slate, terracotta, teal, pale rose, concrete.</summary>
    public Material[] Facades { get; } =
    [
        new("Brick", new Color(0.62f, 0.30f, 0.24f)),
        new("Sand", new Color(0.80f, 0.70f, 0.52f)),
        new("Cream", new Color(0.88f, 0.84f, 0.74f)),
        new("Slate", new Color(0.42f, 0.48f, 0.56f)),
        new("Terracotta", new Color(0.74f, 0.45f, 0.30f)),
        new("Teal", new Color(0.30f, 0.52f, 0.52f)),
        new("Rose", new Color(0.80f, 0.60f, 0.58f)),
        new("Concrete", new Color(0.62f, 0.62f, 0.60f)),
        new("Ochre", new Color(0.78f, 0.60f, 0.28f)),
        new("Navy", new Color(0.24f, 0.30f, 0.42f)),
    ];

    /// <summary>Car paints.</summary>
    public Material[] Paints { get; } =
    [
        new("Red", new Color(0.72f, 0.12f, 0.10f)),
        new("Blue", new Color(0.15f, 0.30f, 0.65f)),
        new("White", new Color(0.88f, 0.88f, 0.86f)),
        new("Yellow", new Color(0.90f, 0.72f, 0.12f)),
        new("Black", new Color(0.12f, 0.12f, 0.13f)),
        new("Green", new Color(0.20f, 0.45f, 0.28f)),
    ];
}
