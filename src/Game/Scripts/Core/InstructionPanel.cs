using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>
/// The HUD's one message box. Whoever shows a message subscribes to <see cref="OnOkPressed"/>
/// itself; the panel keeps no record of who asked and removes no subscriber.
/// </summary>
public sealed class InstructionPanel : Behaviour
{
    public const string DefaultButtonLabel = "FIGHT";

    public Text? instructionText;
    public Text? buttonText;
    public Button? okButton;

    public event Action? OnOkPressed;

    protected override void OnCreate()
    {
        if (okButton is not null) okButton.OnClick.AddListener(OnOkClicked);
        else Log.Warning($"The message box on '{SceneObject.Name}' has no OK button.");
        Hide();
    }

    public void Show(string message, string message2)
    {
        SceneObject.SetActive(true);
        if (instructionText is not null) instructionText.Value = message;
        string label = string.IsNullOrWhiteSpace(message2) ? DefaultButtonLabel : message2;
        if (buttonText is not null) buttonText.Value = label;
    }

    public void Hide() => SceneObject.SetActive(false);

    // Hide first, so a subscriber may show the next message at once.
    private void OnOkClicked()
    {
        Hide();
        OnOkPressed?.Invoke();
    }
}
