using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Animation;

/// <summary>Local bone rotations relative to the rest pose, plus the hips' offset from rest.</summary>
internal sealed class FigurePose
{
    public readonly Quaternion[] Rotations = new Quaternion[FigureRig.BoneCount];
    public Vector3 HipsOffset;

    public FigurePose() => Reset();

    public void Reset()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(FigurePose other)
    {
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>This pose becomes the blend from <paramref name="a"/> to <paramref name="b"/> at weight t.</summary>
    public void Blend(FigurePose a, FigurePose b, float t)
    {
        for (int i = 0; i < Rotations.Length; i++)
            Rotations[i] = Mathematics.Rotations.Slerp(a.Rotations[i], b.Rotations[i], t);
        HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, Scalars.Clamp01(t));
    }
}
