using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

/// <summary>The bests belong to the level file they were won on, whatever files are taken out of the folder or put back.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class LevelRecordKeysTests
{
    // Each won by one red drop into the middle column.
    static LevelLayout Named(string name) => LevelFileReader.Read(name + ".level", "columns 3\nrows 3\n...\n...\nR.R\n");

    static readonly LevelLayout First = Named("01-first"), Second = Named("02-second"), Third = Named("03-third");

    readonly KeyValueStore store = new();

    HeadlessGame Launch(params LevelLayout[] levels) => new(seed: 3, levels: levels, store: store);

    static void WinLevel(HeadlessGame game, int index)
    {
        game.LoadLevel(index);
        game.WaitUntilPlaying();
        game.DropInColumn(1);
        game.StepUntil(() => game.Scene.Screens.ContinueButton.CanBePressed, "offering the next level");
    }

    [Fact]
    public void A_level_taken_out_of_the_folder_takes_its_bests_along_and_brings_them_back_with_it()
    {
        using (var game = Launch(First, Second, Third))
        {
            WinLevel(game, 2);
            Assert.Equal((0, 3, 0), (game.Scene.LevelRecords.BestStars(1), game.Scene.LevelRecords.BestStars(2), game.Scene.LevelRecords.BestStars(3)));
        }
        using (var game = Launch(First, Third))
        {
            game.Step();
            Assert.Equal((0, 0), (game.Scene.LevelRecords.BestStars(1), game.Scene.LevelRecords.BestStars(2)));
        }
        using (var game = Launch(First, Second, Third))
        {
            game.Step();
            Assert.Equal((3, 1), (game.Scene.LevelRecords.BestStars(2), game.Scene.LevelRecords.BestMovesUsed(2)));
        }
    }

    public static TheoryData<(string Key, int Value)[], (int Stars, int Moves)[]> SavedByPlace => new()
    {
        // By place only: each best goes to the level at that place.
        { [("level_1_best_stars", 3), ("level_1_best_moves_used", 4), ("level_3_best_stars", 2), ("level_3_best_moves_used", 30)], [(3, 4), (0, 0), (2, 30)] },
        // A best kept by name already is the newer one and stays.
        { [("level_2_best_stars", 1), ("level_2_best_moves_used", 40), ("best_stars:02-second", 3), ("best_moves_used:02-second", 9)], [(0, 0), (3, 9), (0, 0)] },
        // A place beyond the levels there are now is left for a folder that has it again.
        { [("level_7_best_stars", 3)], [(0, 0), (0, 0), (0, 0)] },
    };

    [Theory]
    [MemberData(nameof(SavedByPlace))]
    public void Bests_an_earlier_version_kept_by_place_move_to_their_levels_names_once(
        (string Key, int Value)[] saved, (int Stars, int Moves)[] expected)
    {
        foreach (var (key, value) in saved) store.SetInt(key, value);

        for (int launch = 0; launch < 2; launch++)
        {
            using var game = Launch(First, Second, Third);
            game.Step();
            var records = game.Scene.LevelRecords;
            Assert.Equal(expected, Enumerable.Range(1, 3).Select(i => (records.BestStars(i), records.BestMovesUsed(i))).ToArray());
        }
        foreach (var index in (int[])[1, 2, 3])
            Assert.False(store.HasKey(LevelRecords.IndexedBestStarsKey(index)) || store.HasKey(LevelRecords.IndexedBestMovesKey(index)));
        Assert.Equal(saved.Any(e => e.Key == "level_7_best_stars"), store.HasKey("level_7_best_stars"));
    }

    [Theory]
    [InlineData("plain", "best_stars:plain")]
    [InlineData("two\nlines", "best_stars:two\\u000Alines")]
    [InlineData("tab\there", "best_stars:tab\\u0009here")]
    public void A_key_spells_out_what_a_store_key_cannot_hold(string name, string key) => Assert.Equal(key, LevelRecords.BestStarsKey(name));
}
