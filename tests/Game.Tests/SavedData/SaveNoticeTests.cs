/*
 * Checks that the "ProgressNotSaved" strip follows the SaveFailing state of the preference store,
 * using a store whose failure can be switched on and off between frames.
 */
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.SavedData;

public class SaveNoticeTests
{
    private sealed class SwitchedStore : MemoryPrefsStore
    {
        public bool Failing;
        public override bool SaveFailing => Failing;
    }

    [Fact]
    public void The_notice_shows_on_top_while_saves_fail_and_goes_when_one_works()
    {
        using var h = GameHarness.Start();
        var store = new SwitchedStore();
        // The entries are copied before the swap so the running game keeps its saved values.
        foreach (var kv in Prefs.Store.All) store.Set(kv.Key, kv.Value);
        Prefs.Store = store;
        h.Step(2);
        Assert.Null(h.World.Find("ProgressNotSaved"));

        store.Failing = true;
        h.Step();
        var strip = h.World.Find("ProgressNotSaved");
        Assert.NotNull(strip);
        Assert.Equal("Progress is not being saved", strip.GetComponentInChildren<Text>().Content);
        // The last sibling is drawn over the others, hence this index check.
        Assert.Equal(strip.Transform.Parent.ChildCount - 1, strip.Transform.GetSiblingIndex());

        store.Failing = false;
        h.Step();
        Assert.False(strip.ActiveSelf);
    }
}
