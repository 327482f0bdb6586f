using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Content.Ui;

/// <summary>A button's two-tone face (light at the top, deeper at the bottom) and the colour of its caption and icon.</summary>
public readonly record struct ButtonStyle(Color Top, Color Bottom, Color Ink);
