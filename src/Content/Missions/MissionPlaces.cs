using Ledgerun.Content.City;

namespace Ledgerun.Content.Missions;

/// <summary>
/// Where the set pieces stand: all within a short run of the player's start at the south end of
/// the avenue, on the avenue's pavements, the plaza of the low-roof block and the first cross street.
/// </summary>
internal static class MissionPlaces
{
    public static readonly float Kerb = StreetBuilder.PavementHeight;
    public static readonly Vector3 Start = CityPlan.PlayerStart;

    // West pavement: the ATM against the facade, its kicking thief just north of it.
    public static readonly Vector3 AtmZone = new(-6.2f, 1f, -77f);
    public static readonly Vector3 Atm = new(-7.55f, Kerb, -77f);
    public static readonly Vector3 Thief = new(-7.35f, Kerb, -75.75f);

    public static readonly Vector3 SpinZone = new(6.4f, Kerb, -66f);
    public static readonly Vector3 FloorTile = new(17f, Kerb, -85.5f);
    public static readonly Vector3 FloorCrate = new(17f, Kerb, -83f);

    // Spawner zones: the first crossing up the avenue, and the east arm of the cross street.
    public static readonly Vector3 Spawner1 = new(0f, 0f, -46f);
    public static readonly Vector3 Spawner2 = new(38f, 0f, -46f);

    /// <summary>Civilians along the avenue's pavements; the first, at the kerb near the start, is the sniper's victim in the opening shot.</summary>
    public static readonly (Vector3 At, float Heading)[] Civilians =
    [
        (new(6.6f, 0f, -88.5f), 300f),
        (new(6.6f, Kerb, -80f), 270f),
        (new(-6.6f, Kerb, -62f), 100f),
        (new(6.6f, Kerb, -72.5f), 250f),
        (new(-6.6f, Kerb, -56f), 120f),
        (new(6.6f, Kerb, -58f), 290f),
        (new(-6.6f, Kerb, -82f), 60f),
        (new(-6.5f, Kerb, -70f), 90f),
    ];

    // The sniper mission: the sniper on the kiosk roof of the low-roof block, his fighter on the plaza below.
    public static readonly Vector2 Kiosk = new(23f, -79f);
    public static readonly Vector3 Fighter = new(17.5f, Kerb, -82.5f);

    // The bomb mission: one on the avenue, one on each arm of the first cross street.
    public static readonly Vector3[] Bombs = [new(2.2f, 0f, -62f), new(-19f, 0f, -44.5f), new(19f, 0f, -47.5f)];

    // The street fights: the west arm of the cross street and the central crossing.
    public static readonly Vector3 WestGang = new(-33f, 0f, -46f);
    public static readonly Vector3 CentralGang = new(0f, 0f, 0f);

    /// <summary>The roof height of the building standing at a point of the plan, or 0.</summary>
    public static float RoofAt(CityPlan plan, Vector2 point)
    {
        for (int i = 0; i < plan.Buildings.Count; i++)
            if (plan.Buildings[i].Contains(point)) return plan.Buildings[i].Height;
        return 0f;
    }
}
