namespace Ledgerun.Engine.Animation;

/// <summary>
/// One drawn piece of a figure, fixed to a bone: its shape, full size, centre offset and tilt in
/// the bone's axes, and the material slot that colours it.
/// </summary>
public readonly record struct FigurePart(
    FigureBone Bone,
    FigureShape Shape,
    Vector3 Size,
    Vector3 Offset,
    FigureColorSlot Color)
{
    /// <summary>Extra rotation of the part in the bone's axes (identity for most parts).</summary>
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>The part's pose relative to its bone (no size: the renderer sizes by <see cref="Shape"/>).</summary>
    public Matrix4x4 LocalMatrix => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);
}
