namespace Ledgerun.Engine.Animation;

/// <summary>Generic looping clips any humanoid can use: standing, walking and running.</summary>
public static class StockClips
{
    /// <summary>Two seconds of breathing with the arms hanging a little away from the body.</summary>
    public static AnimationClip Idle { get; } = ClipBuilder.Create("Idle", 2f, loop: true)
        .Key(0f, FigureBone.Spine, 0f).Key(1f, FigureBone.Spine, 2.5f).Key(2f, FigureBone.Spine, 0f)
        .Key(0f, FigureBone.LeftUpperArm, 2f, 0f, -6f).Key(1f, FigureBone.LeftUpperArm, 4f, 0f, -8f).Key(2f, FigureBone.LeftUpperArm, 2f, 0f, -6f)
        .Key(0f, FigureBone.RightUpperArm, 2f, 0f, 6f).Key(1f, FigureBone.RightUpperArm, 4f, 0f, 8f).Key(2f, FigureBone.RightUpperArm, 2f, 0f, 6f)
        .Key(0f, FigureBone.LeftLowerArm, FigureBone.RightLowerArm, -10f)
        .Hips(0f, 0f, 0f, 0f).Hips(1f, 0f, -0.01f, 0f).Hips(2f, 0f, 0f, 0f)
        .Build();

    /// <summary>One stride per second: legs swing ±25°, arms against them, the hips bob twice.</summary>
    public static AnimationClip Walk { get; } = Stride("Walk", 1f, legSwing: 25f, kneeBend: 40f, armSwing: 20f, elbow: -15f, lean: 3f, bob: 0.03f);

    /// <summary>A faster stride with high knees, bent elbows and a forward lean.</summary>
    public static AnimationClip Run { get; } = Stride("Run", 0.6f, legSwing: 40f, kneeBend: 75f, armSwing: 35f, elbow: -75f, lean: 12f, bob: 0.06f);

    private static AnimationClip Stride(string name, float length, float legSwing, float kneeBend, float armSwing, float elbow, float lean, float bob)
    {
        float q = length / 4f;
        var b = ClipBuilder.Create(name, length, loop: true);
        // Left leg forward at 0, back at half the stride; the right leg the other way round.
        b.Key(0f, FigureBone.LeftUpperLeg, -legSwing).Key(2 * q, FigureBone.LeftUpperLeg, legSwing).Key(length, FigureBone.LeftUpperLeg, -legSwing)
         .Key(0f, FigureBone.RightUpperLeg, legSwing).Key(2 * q, FigureBone.RightUpperLeg, -legSwing).Key(length, FigureBone.RightUpperLeg, legSwing)
         // The knee folds while the leg swings forward again.
         .Key(0f, FigureBone.LeftLowerLeg, 5f).Key(2 * q, FigureBone.LeftLowerLeg, 10f).Key(3 * q, FigureBone.LeftLowerLeg, kneeBend).Key(length, FigureBone.LeftLowerLeg, 5f)
         .Key(0f, FigureBone.RightLowerLeg, 10f).Key(q, FigureBone.RightLowerLeg, kneeBend).Key(2 * q, FigureBone.RightLowerLeg, 5f).Key(length, FigureBone.RightLowerLeg, 10f)
         .Key(0f, FigureBone.LeftUpperArm, armSwing, 0f, -4f).Key(2 * q, FigureBone.LeftUpperArm, -armSwing, 0f, -4f).Key(length, FigureBone.LeftUpperArm, armSwing, 0f, -4f)
         .Key(0f, FigureBone.RightUpperArm, -armSwing, 0f, 4f).Key(2 * q, FigureBone.RightUpperArm, armSwing, 0f, 4f).Key(length, FigureBone.RightUpperArm, -armSwing, 0f, 4f)
         .Key(0f, FigureBone.LeftLowerArm, FigureBone.RightLowerArm, elbow)
         .Key(0f, FigureBone.Spine, lean)
         .Key(0f, FigureBone.Head, -lean * 0.5f)
         .Hips(0f, 0f, 0f, 0f).Hips(q, 0f, bob, 0f).Hips(2 * q, 0f, 0f, 0f).Hips(3 * q, 0f, bob, 0f).Hips(length, 0f, 0f, 0f);
        return b.Build();
    }
}
