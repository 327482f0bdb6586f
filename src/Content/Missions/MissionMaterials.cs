/*
 * Holds the materials for bombs, pads, beams, the ATM and the wheel as properties that are filled
 * once, when the object is constructed. Reading a property again returns the same Material, so
 * pieces built from one instance share it, and changing its colour changes them all; a second
 * instance has its own set.
 */
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;

namespace Ledgerun.Content.Missions;

/// <summary>The set pieces' surfaces, made fresh for each scene build like the city's.</summary>
internal sealed class MissionMaterials
{
    public Material BombCase { get; } = new("BombCase", new Color(0.18f, 0.18f, 0.2f));
    /// <summary>
    /// Emission is a darker shade of the base colour, so the surface seems to glow in its own hue
    /// even where little light falls.
    /// </summary>
    public Material BombLight { get; } = new("BombLight", new Color(1f, 0.15f, 0.1f)) { Emission = new Color(0.9f, 0.1f, 0.05f) };
    public Material Wire { get; } = new("Wire", new Color(0.85f, 0.7f, 0.1f));
    /// <summary>
    /// Unlit, so the beam keeps its full colour whatever the scene's lighting, which helps it stand
    /// out from afar.
    /// </summary>
    public Material RedBeam { get; } = new("RedBeam", new Color(1f, 0.25f, 0.2f), Shading.Unlit);
    public Material GoldPad { get; } = new("GoldPad", new Color(1f, 0.78f, 0.2f)) { Emission = new Color(0.6f, 0.42f, 0.05f) };
    public Material RedPad { get; } = new("RedPad", new Color(0.9f, 0.2f, 0.15f)) { Emission = new Color(0.55f, 0.08f, 0.05f) };
    public Material GreenPad { get; } = new("GreenPad", new Color(0.25f, 0.85f, 0.35f)) { Emission = new Color(0.1f, 0.5f, 0.15f) };
    public Material CyanTile { get; } = new("CyanTile", new Color(0.3f, 0.85f, 0.9f)) { Emission = new Color(0.1f, 0.45f, 0.5f) };
    public Material AtmBody { get; } = new("AtmBody", new Color(0.3f, 0.38f, 0.5f));
    public Material AtmScreen { get; } = new("AtmScreen", new Color(0.3f, 0.7f, 1f)) { Emission = new Color(0.15f, 0.45f, 0.8f) };
    public Material AtmSign { get; } = new("AtmSign", new Color(0.2f, 0.75f, 0.35f)) { Emission = new Color(0.1f, 0.45f, 0.2f) };
    public Material Rifle { get; } = new("Rifle", new Color(0.1f, 0.1f, 0.11f));
    public Material Bullet { get; } = new("Bullet", new Color(1f, 0.9f, 0.4f), Shading.Unlit);
    public Material Crate { get; } = new("Crate", new Color(0.55f, 0.38f, 0.2f));
    public Material Post { get; } = new("Post", new Color(0.3f, 0.32f, 0.34f));
    /// <summary>
    /// The array is created once and handed out itself, so replacing an entry affects every later
    /// reader of this instance.
    /// </summary>
    public Material[] WheelColors { get; } =
    [
        new("WheelA", new Color(0.16f, 0.42f, 0.78f)), new("WheelB", new Color(0.96f, 0.62f, 0.12f)),
        new("WheelC", new Color(0.2f, 0.62f, 0.36f)), new("WheelD", new Color(0.82f, 0.2f, 0.18f)),
    ];
}
