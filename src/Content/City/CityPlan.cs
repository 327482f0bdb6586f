namespace Ledgerun.Content.City;

/// <summary>
/// Where everything in the city stands. A grid of 4 × 4 blocks on a 46 m pitch, each a 36 m lot
/// with a 3 m pavement rim around 30 m of buildings, so the facades across a street stand 16 m
/// apart: a roof vault carries that far. The avenue along z at x = 0 is where the player starts.
/// The plan is fixed (its own little generator, not the world's random), so every run and every
/// test sees the same city.
/// </summary>
public sealed class CityPlan
{
    public const float BlockPitch = 46f;
    public const float LotSize = 36f;
    public const float PavementWidth = 3f;
    public const float RoadWidth = BlockPitch - LotSize;
    public const int BlocksPerSide = 4;
    public const float BuildArea = LotSize - 2f * PavementWidth;

    /// <summary>Half the size of the paved city, out to the far edge of the outer roads.</summary>
    public const float HalfExtent = BlockPitch * BlocksPerSide / 2f + RoadWidth / 2f;

    /// <summary>Half the size of the ground slab: well past the fog, so nobody runs off the world.</summary>
    public const float GroundHalfExtent = 400f;

    /// <summary>The player's start: on the avenue, at the south end, looking north up it.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0.1f, -84f);

    /// <summary>The block of low roofs with a ramp, right beside the start.</summary>
    public const int ParkourBlockX = 2, ParkourBlockZ = 0;

    private readonly List<BuildingSpec> _buildings = new();
    private readonly List<RampSpec> _ramps = new();
    private uint _seed = 0x5EED1234u;

    public CityPlan()
    {
        for (int bz = 0; bz < BlocksPerSide; bz++)
        for (int bx = 0; bx < BlocksPerSide; bx++)
            PlanBlock(bx, bz);
    }

    public IReadOnlyList<BuildingSpec> Buildings => _buildings;
    public IReadOnlyList<RampSpec> Ramps => _ramps;

    /// <summary>The centre of a block's lot.</summary>
    public static Vector2 BlockCenter(int bx, int bz) =>
        new((bx - (BlocksPerSide - 1) / 2f) * BlockPitch, (bz - (BlocksPerSide - 1) / 2f) * BlockPitch);

    /// <summary>Centres of the road corridors, the same along x and along z.</summary>
    public static float RoadCenter(int i) => (i - BlocksPerSide / 2f) * BlockPitch;

    public const int RoadCount = BlocksPerSide + 1;

    private void PlanBlock(int bx, int bz)
    {
        var c = BlockCenter(bx, bz);
        if (bx == ParkourBlockX && bz == ParkourBlockZ)
        {
            PlanParkourBlock(c);
            return;
        }
        // The far end of the avenue gets the skyline; the rest is mixed.
        bool skyline = bz == BlocksPerSide - 1 && (bx == 1 || bx == 2);
        int pattern = skyline ? 0 : (int)((bx * 7 + bz * 3 + 1) % 5);
        const float half = BuildArea / 2f;
        const float gap = 4f;
        switch (pattern)
        {
            case 0:
                Add(c, new Vector2(26f, 26f), Range(30f, 40f));
                break;
            case 1:
            {
                float w = (BuildArea - gap) / 2f;
                Add(c + new Vector2(-half + w / 2f, 0f), new Vector2(w, BuildArea), Range(12f, 24f));
                Add(c + new Vector2(half - w / 2f, 0f), new Vector2(w, BuildArea), Range(8f, 20f));
                break;
            }
            case 2:
            {
                float d = (BuildArea - gap) / 2f;
                Add(c + new Vector2(0f, -half + d / 2f), new Vector2(BuildArea, d), Range(10f, 18f));
                Add(c + new Vector2(0f, half - d / 2f), new Vector2(BuildArea, d), Range(16f, 28f));
                break;
            }
            case 3:
            {
                float s = (BuildArea - gap) / 2f;
                for (int i = 0; i < 4; i++)
                {
                    float sx = i % 2 == 0 ? -1f : 1f, sz = i < 2 ? -1f : 1f;
                    Add(c + new Vector2(sx * (half - s / 2f), sz * (half - s / 2f)), new Vector2(s, s), Range(6f, 16f));
                }
                break;
            }
            default:
            {
                // A long low wing and a tower at its end.
                Add(c + new Vector2(-4f, -half + 7f), new Vector2(BuildArea - 8f, 14f), Range(9f, 14f));
                Add(c + new Vector2(half - 6f, 4f), new Vector2(12f, 14f), Range(24f, 36f));
                break;
            }
        }
    }

    // Low roofs 4 m apart to vault between, reached by a ramp from the plaza at the front.
    private void PlanParkourBlock(Vector2 c)
    {
        const float half = BuildArea / 2f;
        float north = c.Y + half;          // back edge of the build area
        const float depth = 16f;
        float z = north - depth / 2f;
        Add(new Vector2(c.X - half + 4.5f, z), new Vector2(9f, depth), 6f);
        Add(new Vector2(c.X - 0.5f, z), new Vector2(9f, depth), 7.5f);
        Add(new Vector2(c.X + half - 4.5f, z), new Vector2(9f, depth), 6.5f);
        // A low kiosk on the plaza to try a short wall run on.
        Add(new Vector2(c.X, c.Y - half + 5f), new Vector2(6f, 5f), 3.2f);

        // The ramp climbs north onto the first roof's front edge.
        float roofFront = north - depth;
        _ramps.Add(new RampSpec(new Vector3(c.X - half + 4.5f, 0f, roofFront - 14f), new Vector3(c.X - half + 4.5f, 6f, roofFront), 4f, Stairs: false));
        _ramps.Add(new RampSpec(new Vector3(c.X + half - 4.5f, 0f, roofFront - 14f), new Vector3(c.X + half - 4.5f, 6.5f, roofFront), 3f, Stairs: true));
    }

    private void Add(Vector2 center, Vector2 size, float height)
    {
        int facade = (int)(Next() % 10);
        bool lit = Next() % 3 == 0;
        _buildings.Add(new BuildingSpec(center, size, MathF.Round(height * 2f) / 2f, facade, lit));
    }

    private float Range(float min, float max) => min + (max - min) * (Next() % 1000) / 999f;

    private uint Next()
    {
        _seed = _seed * 1664525u + 1013904223u;
        return _seed >> 8;
    }
}
