/*
 * Runs a save manager over a store that refuses writes and over one that lives only in memory, and
 * checks what it passes on: an event with the reason for each refused save, and a standing reason
 * for a store that will not outlast the run. The live records must survive a refusal, so that a
 * later save can still store them.
 */
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Tests.SaveService;
using Fernhollow.Game.Tests.Support;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>What the screens learn from the saved document's owner when the store fails, so they can tell the player.</summary>
public sealed class StoreFailureTests
{
    [Fact]
    public void A_refused_save_is_announced_with_its_reason_and_the_next_save_that_works_stores_the_live_records()
    {
        var store = new RefusingStore();
        using var fixture = new SaveFixture(store: store);
        var manager = fixture.NewManager();
        var reasons = new List<string>();
        manager.OnSaveFailed += reasons.Add;

        store.Refusing = true;
        manager.Data.settingData.musicState = 0;
        manager.Save();
        manager.Save();

        Assert.Equal(["disk full", "disk full"], reasons);
        // The live record is already 0, but the stored text keeps the old 1.
        Assert.Contains("\"musicState\":1", fixture.Document, StringComparison.Ordinal);

        store.Refusing = false;
        manager.Save();
        // The count stays at two because a save that works announces nothing.
        Assert.Equal(2, reasons.Count);
        Assert.Contains("\"musicState\":0", fixture.Document, StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_kept_in_memory_for_the_run_is_known_by_its_reason_and_a_real_one_has_none()
    {
        using var fallback = new SaveFixture(store: new InMemoryKeyValueStore("prefs.db cannot be opened: read-only file system"));
        using var ordinary = new SaveFixture();

        Assert.Equal("prefs.db cannot be opened: read-only file system", fallback.NewManager().StoreUnavailableReason);
        Assert.Null(ordinary.NewManager().StoreUnavailableReason);
    }
}
