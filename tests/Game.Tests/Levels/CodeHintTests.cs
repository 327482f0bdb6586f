/*
 * Checks the rewarded hint that shows a bomb's code while its keypad is open. A request puts a
 * callback in the static AdmobAdsManager.NotifyReward slot, and granting the reward runs it.
 * Because that slot is shared, the tests follow who fills and who clears it.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Game.Tests.Levels;

public sealed class CodeHintTests : GameTest
{
    private static BombScene AtOpenKeypad(HeadlessHost host, bool ads = true)
    {
        var b = BombScene.Build(host, ads: ads);
        // Differs from the 6093 that bomb 0 keeps, so a hint that read the wrong bomb would show.
        b.Bombs[1].correctCode = "4417";
        b.Begin();
        b.Rig.WalkTo(BombScene.BombAt(1));
        return b;
    }

    [Fact]
    public void The_reward_shows_the_open_bombs_code_for_five_seconds_and_clears_the_slot()
    {
        using var host = new HeadlessHost(seed: 3);
        var b = AtOpenKeypad(host);
        var rig = b.Rig;
        Assert.False(rig.HintText.SceneObject.ActiveSelf);

        rig.HintButton.OnClick.Wire(rig.Hint.ShowCode);
        rig.HintButton.OnClick.Invoke();
        Assert.False(rig.HintButton.Interactable);
        Assert.True(rig.WaitPanel!.ActiveSelf);

        rig.GrantReward();
        Assert.Null(AdmobAdsManager.NotifyReward);
        Assert.Equal("CODE: 4417", rig.HintText.Value);
        Assert.True(rig.HintText.SceneObject.ActiveSelf);
        Assert.True(rig.HintButton.Interactable);

        host.StepSeconds(3f);
        rig.HintButton.OnClick.Invoke();
        rig.GrantReward(); // a second reward restarts the five seconds
        // This is 7.5 seconds after the first reward but 4.5 after the second, so the text would
        // be gone if the first timer still ran. Another 0.6 makes 5.1 and hides it.
        host.StepSeconds(4.5f);
        Assert.True(rig.HintText.SceneObject.ActiveSelf);
        host.StepSeconds(0.6f);
        Assert.False(rig.HintText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_keypad_hides_the_hint_and_drops_its_pending_grant_only()
    {
        using var host = new HeadlessHost(seed: 3);
        var b = AtOpenKeypad(host);
        var rig = b.Rig;
        rig.Hint.ShowCode();
        // Kept aside because closing the keypad empties the slot; calling it later plays a reward
        // that arrives too late.
        var pending = AdmobAdsManager.NotifyReward;
        b.Type(b.Bombs[1], "4417");
        b.Submit(b.Bombs[1]);

        Assert.False(rig.Hint.SceneObject.ActiveSelf);
        Assert.Null(AdmobAdsManager.NotifyReward);
        pending!(); // a late reward for a defused bomb shows nothing
        Assert.False(rig.HintText.SceneObject.ActiveInHierarchy);

        // Another requester's grant survives the next keypad's hint going away.
        rig.WalkTo(BombScene.BombAt(0));
        int gifts = 0;
        // The slot now holds another requester's callback, and bomb 0's hint never asked, so
        // closing this keypad must leave it in place.
        AdmobAdsManager.NotifyReward = () => gifts++;
        b.Type(b.Bombs[0], "6093");
        b.Submit(b.Bombs[0]);
        AdmobAdsManager.NotifyReward!();
        Assert.Equal(1, gifts);
    }

    [Fact]
    public void Without_a_bomb_or_an_ads_service_the_hint_asks_for_nothing()
    {
        using var host = new HeadlessHost(seed: 3);
        var b = BombScene.Build(host, ads: false);
        b.Begin();
        b.Rig.Hint.ShowCode(); // no keypad opened yet
        Assert.True(b.Rig.HintButton.Interactable);

        b.Rig.WalkTo(BombScene.BombAt(0));
        b.Rig.Hint.ShowCode();
        // With a bomb open the request does switch the button off, yet without an ads service the
        // slot stays empty.
        Assert.False(b.Rig.HintButton.Interactable);
        Assert.Null(AdmobAdsManager.NotifyReward);
        Assert.Empty(host.Errors);
    }
}
