using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>
/// The HUD's one message box. Whoever shows a message subscribes to <see cref="OnOkPressed"/>
/// itself; the panel keeps no record of who asked and removes no subscriber.
/// </summary>
public sealed class InstructionPanel : Behaviour
{
    public const string DefaultButtonLabel = "FIGHT";

    public event Action? OnOkPressed;

    /// <summary>The label shown on the button by the last <see cref="Show"/>.</summary>
    public string ButtonLabel { get; private set; } = DefaultButtonLabel;

    public string Message { get; private set; } = "";

    protected override void OnCreate() => Hide();

    public void Show(string message, string message2)
    {
        SceneObject.SetActive(true);
        Message = message ?? "";
        ButtonLabel = string.IsNullOrWhiteSpace(message2) ? DefaultButtonLabel : message2;
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The OK button's click: hide first, so a subscriber may show the next message at once.</summary>
    public void OnOk()
    {
        Hide();
        OnOkPressed?.Invoke();
    }
}
