/*
 * Checks how PlayerData reads, repairs and writes the player's progress through the key-value
 * store of its world. Most tests put raw entries in Store, make the object with NewData, call Init
 * and then compare the fields, the store and the log. UpdateData writes the present fields back,
 * and Reset returns them to the defaults and saves. The plane figures and LevelRegistry are
 * static, so they outlive a test: Dispose resets the registry, and tests of the figures load or
 * set them first.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Flow;
using static LaddooSkies.Flow.PlayerData.PlaneType;

namespace LaddooSkies.Game.Tests.Flow;

public sealed class PlayerDataTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose()
    {
        _t.Dispose();
        // Some tests install a level list of another length; left in place, it would change the
        // star counts and level limits the next test expects.
        LevelRegistry.Reset();
    }
    private IKeyValueStore Store => _t.World.Store;

    /// <summary>
    /// The object returned has not read the store yet. Tests fill Store first and then call Init
    /// themselves.
    /// </summary>
    private PlayerData NewData()
    {
        // The progress object is reached through the registered controller.
        var obj = new GameObject(_t.World, "GameController");
        var controller = obj.AddComponent<GameController>();
        controller.DataObject = new PlayerData(_t.World);
        return controller.DataObject;
    }

    [Fact]
    public void First_run_writes_every_default()
    {
        var data = NewData();
        data.Init();

        // The fallback of -1 differs from every expected number here, so a key that was not
        // written cannot pass.
        Assert.Equal(1, Store.GetInt("KEY_LEVEL", -1));
        Assert.Equal(0, Store.GetInt("KEY_SCORE", -1));
        Assert.Equal(1000, Store.GetInt("KEY_LADDU", -1));
        // The bonus default is an empty text, so the key itself is checked, and "x" would give
        // away a missing entry.
        Assert.True(Store.HasKey("KEY_BONUS"));
        Assert.Equal("", Store.GetString("KEY_BONUS", "x"));
        Assert.Equal("DORUN_PLANE", Store.GetString("KEY_PLANE"));
        Assert.Equal("DORUN_PLANE", Store.GetString("KEY_ULOCKED_PLANES"));
        Assert.Equal("0,0,0,0,0,0,0,0,0,0", Store.GetString("KEY_LEVEL_STARS"));
        // Init also loads the figures of the current plane: 0.6 is the speed in row 0, that of
        // DORUN_PLANE.
        Assert.Equal(0.6f, PlayerData.PlaneSpeed);
    }

    [Fact]
    public void Stored_progress_loads_and_writes_back_unchanged()
    {
        Store.SetInt("KEY_LEVEL", 4);
        Store.SetInt("KEY_SCORE", 812);
        Store.SetInt("KEY_LADDU", 2500);
        Store.SetString("KEY_BONUS", "06/05/2024 10:00:00#23#2#YES");
        Store.SetString("KEY_PLANE", "ZOLTU_PLANE");
        Store.SetString("KEY_ULOCKED_PLANES", "DORUN_PLANE,ZOLTU_PLANE");
        Store.SetString("KEY_LEVEL_STARS", "3,2,1,0,0,0,0,0,0,0");
        var data = NewData();
        data.Init();

        Assert.Equal(4, data.UnlockedLevel);
        Assert.Equal(812, data.Score);
        Assert.Equal(2500, data.Laddu);
        Assert.Equal("06/05/2024 10:00:00#23#2#YES", data.BonusCollectDate);
        Assert.Equal(ZOLTU_PLANE, data.Plane);
        Assert.Equal([DORUN_PLANE, ZOLTU_PLANE], data.UnlockedPlanes);
        Assert.Equal([3, 2, 1, 0, 0, 0, 0, 0, 0, 0], data.LevelStars);
        // The stored ZOLTU_PLANE selects row 2 of the plane figures.
        Assert.Equal((0.4f, 0.75f, 0.75f), (PlayerData.PlaneSpeed, PlayerData.PlaneDamage, PlayerData.PlaneHealth));

        // Emptying the store first means that whatever is read below was written by UpdateData,
        // not left from the setup.
        Store.DeleteAll();
        data.UpdateData();
        Assert.Equal("DORUN_PLANE,ZOLTU_PLANE", Store.GetString("KEY_ULOCKED_PLANES"));
        Assert.Equal("ZOLTU_PLANE", Store.GetString("KEY_PLANE"));
        Assert.Equal("3,2,1,0,0,0,0,0,0,0", Store.GetString("KEY_LEVEL_STARS"));
        Assert.Equal("06/05/2024 10:00:00#23#2#YES", Store.GetString("KEY_BONUS"));
        Assert.Equal((4, 812, 2500), (Store.GetInt("KEY_LEVEL"), Store.GetInt("KEY_SCORE"), Store.GetInt("KEY_LADDU")));
    }

    [Fact]
    public void UpdateData_writes_all_seven_keys()
    {
        var data = NewData();
        data.Init();
        Store.DeleteAll();
        // The list is changed in place, without assigning the property, and the change must still
        // reach the store.
        data.LevelStars[2] = 3;
        data.UpdateData();
        foreach (var key in new[] { "KEY_LEVEL", "KEY_SCORE", "KEY_LADDU", "KEY_BONUS", "KEY_PLANE", "KEY_ULOCKED_PLANES", "KEY_LEVEL_STARS" })
            Assert.True(Store.HasKey(key), key);
        Assert.Equal("0,0,3,0,0,0,0,0,0,0", Store.GetString("KEY_LEVEL_STARS"));
    }

    /// <summary>
    /// Guards against an UpdateData that skips writing because a list looks unchanged. Lists can
    /// change by element, by adding or removing, or by being replaced, and the store can change
    /// behind the object's back.
    /// </summary>
    [Fact]
    public void Every_update_writes_the_lists_as_they_are_now_changed_in_place_or_replaced()
    {
        var data = NewData();
        data.Init();
        var texts = new List<(string Planes, string Stars)>();
        // Saves and then records both stored texts, giving one row per step to compare at the end.
        void Update()
        {
            data.UpdateData();
            texts.Add((Store.GetString("KEY_ULOCKED_PLANES"), Store.GetString("KEY_LEVEL_STARS")));
        }
        Update();
        data.LevelStars[0] = 2;
        Update();
        data.UnlockedPlanes.Add(ZOLTU_PLANE);
        Update();
        // The lists stay as they were, yet the next update must replace this foreign text. That is
        // why the third and fourth expected rows are equal.
        Store.SetString("KEY_LEVEL_STARS", "written elsewhere");
        Update();
        // A new list object and an edit by index are combined in one step, and one update must
        // pick up both.
        data.LevelStars = [3, 3, 1, 0, 0, 0, 0, 0, 0, 0];
        data.UnlockedPlanes[1] = PEMIT_PLANE;
        Update();
        data.UnlockedPlanes.RemoveAt(1);
        Update();
        Assert.Equal(
        [
            ("DORUN_PLANE", "0,0,0,0,0,0,0,0,0,0"),
            ("DORUN_PLANE", "2,0,0,0,0,0,0,0,0,0"),
            ("DORUN_PLANE,ZOLTU_PLANE", "2,0,0,0,0,0,0,0,0,0"),
            ("DORUN_PLANE,ZOLTU_PLANE", "2,0,0,0,0,0,0,0,0,0"),
            ("DORUN_PLANE,PEMIT_PLANE", "3,3,1,0,0,0,0,0,0,0"),
            ("DORUN_PLANE", "3,3,1,0,0,0,0,0,0,0"),
        ], texts);
    }

    /// <summary>
    /// Names must match exactly, including case and spaces: "zoltu_plane" and " PEMIT_PLANE" are
    /// both refused. One bad name drops the whole plane list, so "DORUN_PLANE,JET" becomes
    /// "DORUN_PLANE".
    /// </summary>
    [Theory]
    [InlineData("KEY_PLANE", "zoltu_plane", "DORUN_PLANE")]
    [InlineData("KEY_PLANE", "", "DORUN_PLANE")]
    [InlineData("KEY_ULOCKED_PLANES", "", "DORUN_PLANE")]
    [InlineData("KEY_ULOCKED_PLANES", "DORUN_PLANE,JET", "DORUN_PLANE")]
    [InlineData("KEY_ULOCKED_PLANES", "DORUN_PLANE, PEMIT_PLANE", "DORUN_PLANE")]
    public void Unreadable_text_falls_back_to_the_default_and_is_rewritten(string key, string stored, string expected)
    {
        Store.SetString(key, stored);
        var data = NewData();
        data.Init();

        // UpdateData is not called here; Init itself writes the repaired text.
        Assert.Equal(expected, Store.GetString(key));
        Assert.Single(_t.Log.Lines, l => l.Contains(key) && l.Contains("not readable"));
        // Whichever entry was spoilt, the object is complete afterwards: the first plane is
        // unlocked and there are ten stars.
        Assert.Contains(DORUN_PLANE, data.UnlockedPlanes);
        Assert.Equal(10, data.LevelStars.Count);
    }

    // Stars are the player's to keep: a save written by a game with fewer or more levels, or
    // with one entry spoilt, keeps every entry that reads.
    [Theory]
    [InlineData(10, "3,2,1,3,3,3,2,1", "3,2,1,3,3,3,2,1,0,0", false)]
    [InlineData(10, "3,2,1,3,3,3,2,1,1,2", "3,2,1,3,3,3,2,1,1,2", false)]
    [InlineData(10, "3,2,1,3,3,3,2,1,1,2,3,1", "3,2,1,3,3,3,2,1,1,2,3,1", false)]
    [InlineData(12, "3,2,1,3,3,3,2,1,1,2", "3,2,1,3,3,3,2,1,1,2,0,0", false)]
    [InlineData(8, "3,2,1,3,3,3,2,1,1,2", "3,2,1,3,3,3,2,1,1,2", false)]
    [InlineData(10, "", "0,0,0,0,0,0,0,0,0,0", false)]
    [InlineData(10, "1,2,x,3,0,0,0,0,0,0", "1,2,0,3,0,0,0,0,0,0", true)]
    [InlineData(10, "1,2,7", "1,2,0,0,0,0,0,0,0,0", true)]
    [InlineData(10, "1, 2,3", "1,0,3,0,0,0,0,0,0,0", true)]
    public void Stored_stars_keep_every_readable_entry_whatever_the_count(int levels, string stored, string expected, bool warned)
    {
        // The level list must be in place before Init, which pads the stars to its length.
        LevelRegistry.Use(Rows(levels), pack: null);
        Store.SetString("KEY_LEVEL_STARS", stored);
        var data = NewData();
        data.Init();

        // Short lists gain zeros and long ones are not cut: ten stars with 12 levels end in "0,0",
        // and with 8 levels all ten stay. An entry that does not read becomes 0 in its own place,
        // so "1, 2,3" gives 1,0,3 because of the space, and the 7 in "1,2,7" is out of range.
        Assert.Equal(expected, string.Join(",", data.LevelStars));
        data.UpdateData();
        Assert.Equal(expected, Store.GetString("KEY_LEVEL_STARS"));
        // A different count or an empty text is no damage and is not reported; only a spoilt entry
        // is.
        Assert.Equal(warned, _t.Log.Lines.Any(l => l.Contains("KEY_LEVEL_STARS") && l.Contains("not readable")));
    }

    /// <summary>
    /// The result is the smaller of the stored level and the number of levels: 11 of 10 gives 10,
    /// 11 of 12 stays 11, and 10 of 8 gives 8.
    /// </summary>
    [Theory]
    [InlineData(10, 11, 10)]
    [InlineData(12, 11, 11)]
    [InlineData(8, 10, 8)]
    public void An_unlocked_level_beyond_the_list_stops_at_its_last_level(int levels, int stored, int expected)
    {
        LevelRegistry.Use(Rows(levels), pack: null);
        Store.SetInt("KEY_LEVEL", stored);
        var data = NewData();
        data.Init();
        Assert.Equal(expected, data.UnlockedLevel);
    }

    [Fact]
    public void A_pack_keeps_its_progress_apart_from_the_game()
    {
        Store.SetString("KEY_LEVEL_STARS", "3,3,3,0,0,0,0,0,0,0");
        Store.SetInt("KEY_LEVEL", 4);
        // With a pack in use, the keys get "@" and the pack's name added, as in
        // KEY_LEVEL_STARS@mine.
        LevelRegistry.Use(Rows(3), pack: "mine");
        var data = NewData();
        data.Init();
        data.LevelStars[0] = 1;
        data.UpdateData();

        // The pack has no progress stored, so it starts at level 1 and not at the game's 4, with
        // one star entry for each of its three levels.
        Assert.Equal((1, "1,0,0"), (data.UnlockedLevel, Store.GetString("KEY_LEVEL_STARS@mine")));
        // The game's own entries must come through a pack's load and save untouched.
        Assert.Equal((4, "3,3,3,0,0,0,0,0,0,0"), (Store.GetInt("KEY_LEVEL"), Store.GetString("KEY_LEVEL_STARS")));
    }

    /// <summary>
    /// Levels are numbered from 1 and only the last row has the flag set. The three figures grow
    /// with the number: level 2 gets 20, 40 and 60.
    /// </summary>
    private static List<LevelRow> Rows(int count) =>
        Enumerable.Range(1, count).Select(n => new LevelRow(n, n == count, LevelRegistry.GameplayTrack, new(10 * n, 20 * n, 30 * n))).ToList();

    /// <summary>
    /// The lowest valid level is 1, and a balance may not be negative. Init writes the default over
    /// the bad number and logs the key once.
    /// </summary>
    [Theory]
    [InlineData("KEY_LEVEL", 0, 1)]
    [InlineData("KEY_LADDU", -5, 1000)]
    public void Out_of_range_numbers_fall_back_to_the_default(string key, int stored, int expected)
    {
        Store.SetInt(key, stored);
        NewData().Init();
        Assert.Equal(expected, Store.GetInt(key));
        Assert.Single(_t.Log.Lines, l => l.Contains(key));
    }

    [Fact]
    public void A_number_key_holding_text_falls_back_to_the_default()
    {
        Store.SetString("KEY_LADDU", "lots");
        var data = NewData();
        data.Init();
        Assert.Equal(1000, data.Laddu);
        // The text is replaced in the store by a number; the -1 fallback would show if it were
        // still unreadable.
        Assert.Equal(1000, Store.GetInt("KEY_LADDU", -1));
    }

    /// <summary>
    /// DORUN_PLANE has to be in the list. It is put at the front, and the repaired list is stored
    /// by Init.
    /// </summary>
    [Fact]
    public void A_plane_list_without_the_first_plane_gets_it_back_and_keeps_the_rest()
    {
        Store.SetString("KEY_ULOCKED_PLANES", "PEMIT_PLANE");
        var data = NewData();
        data.Init();
        Assert.Equal([DORUN_PLANE, PEMIT_PLANE], data.UnlockedPlanes);
        Assert.Equal("DORUN_PLANE,PEMIT_PLANE", Store.GetString("KEY_ULOCKED_PLANES"));
    }

    /// <summary>
    /// Repeated names are all kept, so code that counts UnlockedPlanes cannot take the count as the
    /// number of different planes.
    /// </summary>
    [Fact]
    public void Duplicate_plane_names_stay_in_the_list()
    {
        Store.SetString("KEY_ULOCKED_PLANES", "DORUN_PLANE,PEMIT_PLANE,PEMIT_PLANE");
        var data = NewData();
        data.Init();
        Assert.Equal([DORUN_PLANE, PEMIT_PLANE, PEMIT_PLANE], data.UnlockedPlanes);
    }

    [Fact]
    public void Reset_restores_the_defaults_and_saves_them()
    {
        var data = NewData();
        data.Init();
        // The fields are moved off their defaults and not saved, so Reset has to restore the
        // object as well as the store.
        data.Laddu = 7;
        data.UnlockedLevel = 9;
        data.Plane = PEMIT_PLANE;
        data.UnlockedPlanes.Add(PEMIT_PLANE);
        data.LevelStars[0] = 3;
        data.BonusCollectDate = "x#1#1#YES";
        data.Reset();

        Assert.Equal((1000, 1, 0, DORUN_PLANE, ""), (data.Laddu, data.UnlockedLevel, data.Score, data.Plane, data.BonusCollectDate));
        Assert.Equal([DORUN_PLANE], data.UnlockedPlanes);
        // No UpdateData call comes before this, so the zeros were written by Reset.
        Assert.Equal("0,0,0,0,0,0,0,0,0,0", Store.GetString("KEY_LEVEL_STARS"));
        Assert.Equal(1000, Store.GetInt("KEY_LADDU"));
        // The star score table is still filled after a reset.
        Assert.Equal(10, data.LevelStarScores.Count);
    }

    /// <summary>
    /// Rows 0 to 2 hold a plane's figures; an index just below or above them gives zeros and does
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 0.6f, 0.5f, 0.5f)]
    [InlineData(1, 0.8f, 0.4f, 0.5f)]
    [InlineData(2, 0.4f, 0.75f, 0.75f)]
    [InlineData(-1, 0f, 0f, 0f)]
    [InlineData(3, 0f, 0f, 0f)]
    public void InitPlaneData_takes_the_row_of_the_plane(int index, float speed, float damage, float health)
    {
        // The 9 is a leftover that must be overwritten. Without it, an out-of-range index that did
        // nothing could pass on a speed already at zero.
        PlayerData.PlaneSpeed = 9f;
        PlayerData.InitPlaneData(index);
        Assert.Equal((speed, damage, health), (PlayerData.PlaneSpeed, PlayerData.PlaneDamage, PlayerData.PlaneHealth));
    }

    /// <summary>
    /// GetPlaneIndex is static and finds the plane through the registered controller, so NewData is
    /// needed even though Init is not.
    /// </summary>
    [Fact]
    public void GetPlaneIndex_maps_an_unknown_plane_to_minus_one()
    {
        var data = NewData();
        data.Plane = PEMIT_PLANE;
        Assert.Equal(1, PlayerData.GetPlaneIndex());
        // C# lets any number be cast to an enum, so a value with no row can turn up. The -1 it
        // gives makes InitPlaneData set zeros.
        data.Plane = (PlayerData.PlaneType)7;
        Assert.Equal(-1, PlayerData.GetPlaneIndex());
    }

    [Fact]
    public void Star_table_has_ten_levels_and_levels_four_and_five_match()
    {
        // The constructor alone fills the table; neither a controller nor Init is involved.
        var data = new PlayerData(_t.World);
        Assert.Equal(10, data.LevelStarScores.Count);
        Assert.Equal("135,270,360", data.LevelStarScores[0]);
        Assert.Equal(data.LevelStarScores[3], data.LevelStarScores[4]);
        Assert.Equal("1200,2700,3450", data.LevelStarScores[9]);
        // int.Parse throws on anything that is not a number, so this checks the content of each
        // entry as well as its three parts.
        Assert.All(data.LevelStarScores, e => Assert.Equal(3, e.Split(',').Select(int.Parse).Count()));
    }
}
