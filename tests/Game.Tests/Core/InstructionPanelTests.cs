/*
 * Checks the message box that missions use to show an objective and wait for OK. Panel builds the
 * box with its two texts and button, Show fills and reveals it, and PressOk fires the button's
 * click event so that subscribers run and the box hides. Subscribers stay attached from one
 * message to the next until they remove themselves.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Core;

public sealed class InstructionPanelTests : GameTest
{
    /// <summary>
    /// The build callback fills the local variable, so the panel can be returned once Build is
    /// done. It is hidden by then, and Show has to reveal it.
    /// </summary>
    private static InstructionPanel Panel(HeadlessHost host)
    {
        InstructionPanel? panel = null;
        host.Build(scene =>
        {
            var o = scene.Create("InstructionPanel");
            panel = o.Add<InstructionPanel>();
            panel.instructionText = o.CreateChild("Message").Add<Text>();
            panel.buttonText = o.CreateChild("Label").Add<Text>();
            panel.okButton = o.CreateChild("Ok").Add<Button>();
        });
        return panel!;
    }

    private static void PressOk(InstructionPanel panel) => panel.okButton!.OnClick.Invoke();

    /// <summary>
    /// A null, empty or blank label falls back to FIGHT. Any other label is kept exactly, so " Go "
    /// keeps its spaces.
    /// </summary>
    [Theory]
    [InlineData(null, "FIGHT")]
    [InlineData("", "FIGHT")]
    [InlineData("   ", "FIGHT")]
    [InlineData("SPIN", "SPIN")]
    [InlineData(" Go ", " Go ")]
    public void Button_label(string? label, string expected)
    {
        using var host = new HeadlessHost();
        var panel = Panel(host);
        Assert.False(panel.SceneObject.ActiveSelf);

        panel.Show("Stop the sniper", label!);

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("Stop the sniper", panel.instructionText!.Value);
        Assert.Equal(expected, panel.buttonText!.Value);
    }

    [Fact]
    public void Every_ok_runs_every_subscriber_in_subscription_order()
    {
        using var host = new HeadlessHost();
        var panel = Panel(host);
        var calls = new List<string>();
        void Mission() => calls.Add("mission");
        void Spawner() => calls.Add("spawner");

        panel.OnOkPressed -= Mission; panel.OnOkPressed += Mission;
        panel.Show("Objective", "FIGHT");
        PressOk(panel);
        // Spawner joins after the first OK. The first press therefore records only mission, and
        // the second records mission and then spawner, which gives three entries.
        panel.OnOkPressed -= Spawner; panel.OnOkPressed += Spawner;
        panel.Show("Enemies ahead", "FIGHT");
        PressOk(panel);

        Assert.Equal(["mission", "mission", "spawner"], calls);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_subscriber_may_show_the_next_message_from_its_handler()
    {
        using var host = new HeadlessHost();
        var panel = Panel(host);
        // Next detaches itself before it shows the second message. Otherwise the second OK would
        // call it again and the box would reopen instead of staying hidden.
        void Next() { panel.OnOkPressed -= Next; panel.Show("Spin the wheel", "SPIN"); }
        panel.OnOkPressed += Next;
        panel.Show("First", "");

        PressOk(panel);
        PressOk(panel);

        Assert.False(panel.SceneObject.ActiveSelf); // the handler removed itself, so the second OK just hides
        Assert.Equal("Spin the wheel", panel.instructionText!.Value);
        Assert.Equal("SPIN", panel.buttonText!.Value);
    }
}
