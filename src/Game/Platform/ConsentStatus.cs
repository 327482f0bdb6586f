/*
 * Separates consent not needed, still needed and obtained; a default value reads as Unknown.
 */
namespace Ledgerun.Game.Platform;

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
