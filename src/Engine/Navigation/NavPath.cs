namespace Ledgerun.Engine.Navigation;

/// <summary>A path over the nav mesh: its corners from start to end. Reused between queries, so holding one allocates nothing.</summary>
public sealed class NavPath
{
    internal readonly List<Vector3> CornerList = new(64);

    public NavPathStatus Status { get; internal set; }
    public IReadOnlyList<Vector3> Corners => CornerList;

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < CornerList.Count; i++) sum += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            return sum;
        }
    }

    public void Clear()
    {
        CornerList.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal void CopyFrom(NavPath other)
    {
        CornerList.Clear();
        for (int i = 0; i < other.CornerList.Count; i++) CornerList.Add(other.CornerList[i]);
        Status = other.Status;
    }
}
