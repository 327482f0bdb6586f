namespace Ledgerun.Desktop;

/// <summary>What the executable's exit status means; the failures follow the BSD sysexits values.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The last frame came out all one colour: nothing was drawn.</summary>
    public const int BlankScreenshot = 3;
    /// <summary>The window closed before the frame that was to be captured.</summary>
    public const int EndedBeforeScreenshot = 4;
    /// <summary>An unknown option, a bad value, a scene outside the build list.</summary>
    public const int Usage = 64;
    /// <summary>No display to open a window on.</summary>
    public const int NoDisplay = 69;
    /// <summary>A file or folder named on the command line (or the data folder) cannot be read or written.</summary>
    public const int IoError = 74;
}
