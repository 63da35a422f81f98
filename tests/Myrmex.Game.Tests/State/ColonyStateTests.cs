/*
 * Checks how the colony scene turns stored counters into labels, visible objects and the queen's
 * hunger flag, and how those counters go back to the preference file. StartColony writes the
 * wanted preferences before the session opens, since the scene reads them while it is created. The
 * label tests then reach TotalCountLoads by field name through reflection, with its static fields
 * as input and its UiLabel fields as output. The last two tests cover the file itself: the
 * defaults of a first start, and a round trip of the counters' keys.
 */
using System.Reflection;
using Myrmex.Engine.Storage;
using Myrmex.Engine.Ui;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.State;

[Collection("Game")]
public class ColonyStateTests
{
    /// <summary>
    /// Without a prefs action no preference file is prepared, so the colony opens as on a first
    /// start.
    /// </summary>
    private static GameHarness StartColony(Action<PreferenceStore>? prefs = null) =>
        GameHarness.Start(SceneCatalogue.Colony, prepareDataFolder: dir =>
        {
            if (prefs != null) GameHarness.WritePrefs(dir, prefs);
        });

    /// <summary>
    /// Fails with a null reference if the field name is wrong or the label has not been laid out,
    /// so a renamed field shows up here at once.
    /// </summary>
    private static string Text(TotalCountLoads colony, string labelField) =>
        ((UiLabel?)typeof(TotalCountLoads).GetField(labelField)!.GetValue(colony))!.Text;

    /// <summary>
    /// The counters are static and outlive a single session object, hence the null target. Tests in
    /// one xunit collection do not run in parallel, so others in "Game" cannot change a counter
    /// halfway through.
    /// </summary>
    private static void SetCounter(string field, int value) =>
        typeof(TotalCountLoads).GetField(field, BindingFlags.Public | BindingFlags.Static)!.SetValue(null, value);

    [Fact]
    public void Colony_FirstStart_ShowsTheDefaultsAndHidesTheSpider()
    {
        using var game = StartColony();
        game.Step();
        var colony = game.Colony();

        // Holds just the labels that do not start at "0"; the loop below falls back to "0" for the
        // rest.
        var expected = new Dictionary<string, string>
        {
            ["totalCountLoadsMyAnt"] = "2", ["totalCountLoadsMyAnt2"] = "2", ["myantsslider"] = "2",
            ["myEnemy"] = "3", ["enemymushroomCount"] = "8", ["dayNumber"] = "1",
        };
        foreach (var label in typeof(TotalCountLoads).GetFields().Where(f => f.FieldType == typeof(UiLabel)))
        {
            Assert.True(label.GetValue(colony) is UiLabel, $"{label.Name} is not laid out");
            Assert.Equal(expected.GetValueOrDefault(label.Name, "0"), Text(colony, label.Name));
        }
        // Pins the number of label fields, so that an added label fails here until its starting
        // text has been considered.
        Assert.Equal(26, typeof(TotalCountLoads).GetFields().Count(f => f.FieldType == typeof(UiLabel)));

        Assert.False(colony.Spiderjii!.ActiveSelf);
        Assert.False(colony.HungryBoard!.ActiveSelf);
        Assert.False(colony.SugFood!.ActiveSelf);
        Assert.False(colony.spiderEgg!.ActiveSelf);
        Assert.Equal(11f, PlayerController.speed);
    }

    /// <summary>
    /// Task 1 hides the spider while 2, 5 and 13 show it, a pile appears in the cases where its own
    /// count is above zero, and the egg appears with task 13.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, false, false, false, false)]
    [InlineData(2, 3, 0, true, true, false, false)]
    [InlineData(5, 0, 4, true, false, true, false)]
    [InlineData(13, 0, 0, true, false, false, true)]
    public void Colony_Creation_ShowsWhatTheStoredCountersSay(int task, int sugar, int almonds,
        bool spider, bool sugarPile, bool almondPile, bool spiderEgg)
    {
        using var game = StartColony(p =>
        {
            p.SetInt("task", task);
            p.SetInt("SugarCount", sugar);
            p.SetInt("AlmondCount", almonds);
        });
        // No frame is stepped first: visibility must already be right when the scene has been
        // created.
        var colony = game.Colony();

        Assert.Equal(spider, colony.Spiderjii!.ActiveSelf);
        Assert.Equal(sugarPile, colony.SugFood!.ActiveSelf);
        Assert.Equal(almondPile, colony.AlmFood!.ActiveSelf);
        Assert.Equal(spiderEgg, colony.spiderEgg!.ActiveSelf);
        // The attack button goes with the egg, so both are compared with the same expected value.
        Assert.Equal(spiderEgg, colony.attackEggButton!.ActiveSelf);
    }

    /// <summary>
    /// A flag of 1 shows the board, 0 hides it and 2 leaves it alone. The schedule may overwrite
    /// the stored flag first: 13 ants in task 1 turn 0 into 1, 12 ants leave it at 0, and task 2
    /// turns a stored 1 into 0 even with 30 ants.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, int> HungerCases => new()
    {
        // case, task, ants (key "TotalCount"), stored hunger flag -> board shown, flag afterwards
        { "13 ants in task 1 make her hungry", 1, 13, 0, true, 1 },
        { "12 ants in task 1 are not enough", 1, 12, 0, false, 0 },
        { "task 2 always feeds her", 2, 30, 1, false, 0 },
        { "13 ants in task 4", 4, 13, 0, true, 1 },
        { "task 7 always feeds her", 7, 30, 1, false, 0 },
        { "17 ants in task 8 are not enough", 8, 17, 0, false, 0 },
        { "18 ants in task 9", 9, 18, 0, true, 1 },
        { "stored hunger is shown without the schedule", 1, 3, 1, true, 1 },
        { "a stored 2 leaves the board as laid out", 1, 3, 2, true, 2 },
    };

    [Theory]
    [MemberData(nameof(HungerCases))]
    public void HungerSchedule_SetsTheBoardAndSavesTheFlag(string @case, int task, int ants, int storedHunger, bool board, int flag)
    {
        using var game = StartColony(p =>
        {
            p.SetInt("task", task);
            p.SetInt("TotalCount", ants);
            p.SetInt("IsQueenHungry", storedHunger);
        });

        game.Step();

        // Board, static field and file must agree; the case text is passed as the message so that
        // a failure names its row.
        Assert.True(board == game.Colony().HungryBoard!.ActiveSelf, @case);
        Assert.True(flag == TotalCountLoads.IsQueenHungry, @case);
        // The default of -1 tells a key missing from the file apart from a saved 0.
        Assert.True(flag == game.ReadPrefsFromDisk().GetInt("IsQueenHungry", -1), @case);
    }

    [Fact]
    public void HungerSchedule_FiresAgainOnEveryEntryIntoTheColony()
    {
        using var game = StartColony(p => p.SetInt("TotalCount", 13));
        game.Step();
        Assert.Equal(1, game.ReadPrefsFromDisk().GetInt("IsQueenHungry"));

        // Whatever cleared the flag in between, the next stay in task 1 sets it again.
        game.World.Services.Get<PreferenceStore>().SetInt("IsQueenHungry", 0);
        game.LoadScene(SceneCatalogue.Colony);

        Assert.True(game.Colony().HungryBoard!.ActiveSelf);
        Assert.Equal(1, game.ReadPrefsFromDisk().GetInt("IsQueenHungry"));
    }

    /// <summary>
    /// A value outside a label's range leaves the old text standing: temp3 at 15 shows "15", and 16
    /// does not replace it. Caps belong to labels, not counters, since MyArmy at 4 leaves task9 on
    /// "3" but moves task10 to "4". The text need not equal the counter either: MyEnemy at 2 reads
    /// "5".
    /// </summary>
    [Theory]
    [InlineData("task3", "temp3", 15, 16, "15")]
    [InlineData("task9", "MyArmy", 3, 4, "3")]
    [InlineData("task10", "MyArmy", 3, 4, "4")]
    [InlineData("mushroomCount", "MushroomCount", 5, -1, "5")]
    [InlineData("mushroomCount2", "MushroomCount", 5, -1, "5")]
    [InlineData("myEnemy", "MyEnemy", 2, -1, "5")]
    [InlineData("enemymushroomCount", "EMushroomCount", 8, -2, "8")]
    public void Labels_PastTheirCapOrBelowZero_KeepTheirLastText(string label, string counter, int shown, int then, string expected)
    {
        using var game = StartColony();
        var colony = game.Colony();

        SetCounter(counter, shown);
        // The valid value has to be drawn before the out-of-range one is set, or there would be no
        // last text to keep.
        game.Step();
        SetCounter(counter, then);
        game.Step(3);

        Assert.Equal(expected, Text(colony, label));
    }

    [Fact]
    public void SaveCounts_WritesTheDefaultsOfAFirstStart()
    {
        using var game = StartColony();
        game.Holder.SaveCounts();
        var prefs = game.ReadPrefsFromDisk();

        Assert.Equal(1, prefs.GetInt("task"));
        Assert.Equal(8, prefs.GetInt("EMushroomCount"));
        Assert.Equal(11f, prefs.GetFloat("speed"));
        Assert.Equal(180f, prefs.GetFloat("timer"));
        // Defaults that differ from the expected zero prove that the key was really written.
        Assert.Equal(0, prefs.GetInt("TotalCount", -1));
        Assert.Equal(0f, prefs.GetFloat("MushAdTime", -1f));
        Assert.Equal(1, prefs.GetInt("isFirstTime"));
        // The colony's 72 keys, the queen's countdown and the holder's first-start flag.
        Assert.Equal(74, prefs.Count);
    }

    [Fact]
    public void SaveCounts_RestoresEveryKeyIntoTheFieldItCameFrom()
    {
        // Learn the keys from a first start, give each a value of its own, and see each come back
        // under the same key after a restart: a key read into one field and written from another
        // shows up as a value under the wrong key.
        using var game = StartColony();
        game.Holder.SaveCounts();
        var first = game.ReadPrefsFromDisk();
        // The countdown and the first-start flag are left out because the colony's counters do not
        // own them, which takes the 74 keys down to 72.
        var keys = ReadKeys(game.DataDirectory).Where(k => k != "timer" && k != "isFirstTime").ToArray();
        // The kind is found by probing: a key that answers a float read with the NaN default is
        // taken to be an int.
        var kinds = keys.ToDictionary(k => k, k => first.GetFloat(k, float.NaN) is var f && !float.IsNaN(f) ? PreferenceKind.Float : PreferenceKind.Int);
        // The running session must end before its file is replaced, otherwise a late write could
        // overwrite the prepared values.
        game.Session.Dispose();
        GameHarness.WritePrefs(game.DataDirectory, p =>
        {
            for (int i = 0; i < keys.Length; i++)
            {
                // The key at index 5 gets 105 or 105.5, so no two keys share a value. Halves are
                // exact in a float, which allows the plain equality checks further down.
                if (kinds[keys[i]] == PreferenceKind.Int) p.SetInt(keys[i], 100 + i);
                else p.SetFloat(keys[i], 100.5f + i);
            }
        });

        game.Restart(SceneCatalogue.Colony);
        game.Holder.SaveCounts();
        var after = game.ReadPrefsFromDisk();

        for (int i = 0; i < keys.Length; i++)
        {
            if (kinds[keys[i]] == PreferenceKind.Int) Assert.True(100 + i == after.GetInt(keys[i]), keys[i]);
            else Assert.True(100.5f + i == after.GetFloat(keys[i]), keys[i]);
        }
        Assert.Equal(72, keys.Length);
    }

    /// <summary>
    /// Takes the key from lines such as "i 7 MushroomCount": the search from index 2 finds the
    /// second space at 3, and the key starts at 4. The header and the "end" line have neither
    /// prefix and drop out.
    /// </summary>
    private static IEnumerable<string> ReadKeys(string dataDirectory) =>
        File.ReadAllLines(Path.Combine(dataDirectory, PreferenceStore.FileName))
            .Where(l => l.StartsWith("i ", StringComparison.Ordinal) || l.StartsWith("f ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf(' ', 2) + 1)..]);
}
