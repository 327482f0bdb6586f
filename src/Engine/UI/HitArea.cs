namespace Ledgerun.Engine.UI;

/// <summary>An invisible graphic that only takes pointers: touch areas, full-screen catchers.</summary>
public sealed class HitArea : Graphic
{
}
