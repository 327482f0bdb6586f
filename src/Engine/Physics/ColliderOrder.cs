namespace Ledgerun.Engine.Physics;

/// <summary>Sorts query results into creation order, so the same scene answers in the same order.</summary>
internal static class ColliderOrder
{
    /// <summary>An insertion sort: result lists are short, and List.Sort would allocate a comparison per call.</summary>
    public static void Sort(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            long key = item.Sequence;
            int j = i - 1;
            while (j >= 0 && list[j].Sequence > key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
