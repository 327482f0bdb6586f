using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Sdk.Tests;

public sealed class ThreadingTests : AdsTest
{
    /// <summary>Delivers each callback on a fresh thread and waits for it, so the hand-off can be watched frame by frame.</summary>
    private sealed class JoinedThreadDispatcher : ICallbackDispatcher
    {
        public readonly List<int> Threads = new();

        public void Deliver(Action callback)
        {
            var thread = new Thread(() =>
            {
                lock (Threads) Threads.Add(Environment.CurrentManagedThreadId);
                callback();
            });
            thread.Start();
            thread.Join();
        }

        public void Dispose() { }
    }

    [Fact]
    public void Banner_results_from_another_thread_change_the_game_only_on_the_next_frame_on_the_main_thread()
    {
        var dispatcher = new JoinedThreadDispatcher();
        using var rig = new AdsRig(dispatcher: dispatcher);
        rig.StartUp();
        var view = (SimulatedBannerView?)null;
        Assert.True(rig.StepUntil(() => (view = rig.Sim.Banners.VisibleView(Game.Platform.BannerShape.AdaptiveFullWidth)) is not null, 10));

        // The network has the ad and has called back from its own thread; the game has not seen it yet.
        Assert.True(view!.HasAd);
        Assert.False(AdmobAdsManager.isAdaptiveBannerLoaded);
        rig.Host.Step();
        Assert.True(AdmobAdsManager.isAdaptiveBannerLoaded);

        int main = Environment.CurrentManagedThreadId;
        lock (dispatcher.Threads)
        {
            Assert.NotEmpty(dispatcher.Threads);
            Assert.DoesNotContain(main, dispatcher.Threads);
        }
    }

    [Fact]
    public void The_worker_thread_dispatcher_delivers_in_order_off_the_calling_thread()
    {
        var seen = new List<(int Value, int Thread)>();
        using (var dispatcher = new WorkerThreadDispatcher(_ => { }))
        {
            for (int i = 0; i < 50; i++)
            {
                int value = i;
                dispatcher.Deliver(() => { lock (seen) seen.Add((value, Environment.CurrentManagedThreadId)); });
            }
        } // disposing drains the queue

        Assert.Equal(50, seen.Count);
        for (int i = 0; i < seen.Count; i++)
        {
            Assert.Equal(i, seen[i].Value);
            Assert.NotEqual(Environment.CurrentManagedThreadId, seen[i].Thread);
        }
    }
}
