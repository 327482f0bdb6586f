using Ledgerun.Engine.UI;

namespace Ledgerun.Content.Missions;

/// <summary>What one bomb needs of its on-screen keypad.</summary>
internal sealed record KeypadParts(CanvasGroup Group, Button[] Digits, Button Clear, Button Submit, Text Code, Text Clock);
