using Ledgerun.Engine.Hosting;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Core;

public sealed class InstructionPanelTests : GameTest
{
    private static InstructionPanel Panel(HeadlessHost host)
    {
        InstructionPanel? panel = null;
        host.Build(scene => panel = scene.Create("InstructionPanel").Add<InstructionPanel>());
        return panel!;
    }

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
        Assert.Equal("Stop the sniper", panel.Message);
        Assert.Equal(expected, panel.ButtonLabel);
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
        panel.OnOk();
        panel.OnOkPressed -= Spawner; panel.OnOkPressed += Spawner;
        panel.Show("Enemies ahead", "FIGHT");
        panel.OnOk();

        Assert.Equal(["mission", "mission", "spawner"], calls);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_subscriber_may_show_the_next_message_from_its_handler()
    {
        using var host = new HeadlessHost();
        var panel = Panel(host);
        void Next() { panel.OnOkPressed -= Next; panel.Show("Spin the wheel", "SPIN"); }
        panel.OnOkPressed += Next;
        panel.Show("First", "");

        panel.OnOk();

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("Spin the wheel", panel.Message);
        Assert.Equal("SPIN", panel.ButtonLabel);
    }
}
