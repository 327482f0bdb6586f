/*
 * Shared tag strings; a SceneObject carries Untagged until its Tag is set.
 */
namespace Ledgerun.Engine.Scene;

public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
}
