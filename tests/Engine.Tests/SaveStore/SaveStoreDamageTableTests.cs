/*
 * Writes a small save file with something wrong in it, opens it with a new store and checks the
 * values read, the warnings logged and the bytes of the copy set aside. OpenWith puts the JSON
 * under test beside a sound "quality" key, which shows whether the damage spread, and Tank swaps
 * one member of a good record for other JSON. Damage to the whole file shows as soon as the store
 * is opened; damage inside a key is checked after that key has been loaded. The log is static, so
 * it is cleared before each test.
 */
using System.Text;

namespace Engine.Tests.SaveStore;

/// <summary>
/// Damaged files, one small file a row, by kind of damage: what the store makes of
/// each (the value loads, a member takes its default, a list element is dropped, the
/// key fails alone, or the whole file is moved aside) and that the file as it was
/// is kept whenever anything of it is lost.
/// </summary>
[Collection("Host")]
public class SaveStoreDamageTableTests : IDisposable
{
    /// <summary>
    /// The amount 3 is how the assertions recognise a fish that loaded intact.
    /// </summary>
    private const string Fish = """{"itemData":{"$asset":"Fish:koi"},"itemID":"koi","amount":3}""";
    /// <summary>
    /// FISH stands for the elements of the list and must be replaced before use, as the text is not
    /// valid JSON until then. Tests recognise the tank by id "t1" and food 5.
    /// </summary>
    private const string GoodTank = """
        {"id":"t1","food":5,"growth":2.5,"isDirty":true,"stage":7,"kind":{"$asset":"Fish:koi"},
         "position":{"x":1,"y":2,"z":3},"rotation":{"x":0,"y":0,"z":0,"w":1},"fish":[FISH]}
        """;

    private readonly TempFolder folder = new();
    private readonly FakeRegistry registry = new();

    public SaveStoreDamageTableTests()
    {
        Log.Clear();
        registry.Add("Fish", "koi", new FishDef());
        // This one resolves but is no FishDef, so a fish pointing at it tests a wrong type rather
        // than a missing asset.
        registry.Add("Food", "pellet", new FoodDef());
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Copies are numbered from 1, so a free number 2 shows that only one was made.
    /// </summary>
    private string Aside(int n = 1) => folder.SaveFile + ".damaged-" + n;

    /// <summary>
    /// Both strings are pasted in raw so that they may hold broken values; extraKeys has to begin
    /// with its own comma.
    /// </summary>
    private Engine.SaveStore OpenWith(string tanks, string extraKeys = "")
    {
        File.WriteAllText(folder.SaveFile, "{\"$version\":1,\"keys\":{\"quality\":2,\"tanks\":" + tanks + extraKeys + "}}");
        return new Engine.SaveStore(folder.SaveFile, registry);
    }

    private static string Tank(string member, string value) => Tank(member, value, Fish);

    /// <summary>
    /// Replaces the value of one member by cutting the text, since a damaged value could not always
    /// be built through a JSON writer. The member must exist in GoodTank, and the first match of
    /// its quoted name is the one replaced.
    /// </summary>
    private static string Tank(string member, string value, string fish)
    {
        string tank = GoodTank.Replace("FISH", fish);
        int at = tank.IndexOf("\"" + member + "\":", StringComparison.Ordinal);
        // Skips the name, its two quotes and the colon: for "food", 4 + 3 = 7 characters past the
        // opening quote is the 5.
        int start = at + member.Length + 3;
        int end = ValueEnd(tank, start);
        return tank[..start] + value + tank[end..];
    }

    // Where the JSON value starting at start ends (good input only).
    private static int ValueEnd(string json, int start)
    {
        // Braces and brackets share one counter and strings are not treated apart, so the value
        // must not hold a comma or bracket inside a string.
        int depth = 0;
        for (int i = start; i < json.Length; i++)
        {
            char c = json[i];
            if (c is '{' or '[') depth++;
            else if (c is '}' or ']')
            {
                // A closing bracket at depth 0 belongs to the enclosing object, so a bare value
                // that comes last ends just before it.
                if (depth == 0) return i;
                // Back at depth 0 the value's own bracket has closed, and the end lies one past
                // it: {"x":1} from index 0 gives 7.
                if (--depth == 0) return i + 1;
            }
            else if (c == ',' && depth == 0) return i;
        }
        return json.Length;
    }

    /// <summary>
    /// Returns the first warning containing the text, or null when there is none, so callers pass a
    /// part that names the key or path they mean.
    /// </summary>
    private static string? Warning(string text)
    {
        foreach (var entry in Log.History)
            if (entry.Level == LogLevel.Warning && entry.Message.Contains(text, StringComparison.Ordinal)) return entry.Message;
        return null;
    }

    /// <summary>
    /// Compares byte for byte, so a copy that was parsed and written out again would not pass.
    /// </summary>
    private void AssertKeptAsItWas(byte[] original)
    {
        Assert.Equal(original, File.ReadAllBytes(Aside()));
        Assert.False(File.Exists(Aside(2)));
    }

    // Wrong types, numbers beyond what the member holds, values the game never writes.
    [Theory]
    [InlineData("food", "\"12\"")]
    [InlineData("food", "true")]
    [InlineData("food", "[5]")]
    [InlineData("food", "{\"n\":5}")]
    [InlineData("food", "null")]
    [InlineData("food", "1e20")]
    [InlineData("food", "2147483648")]
    [InlineData("food", "-2147483649")]
    [InlineData("food", "3.5")]
    [InlineData("growth", "\"NaN\"")]
    [InlineData("growth", "\"Infinity\"")]
    [InlineData("growth", "1e39")]
    [InlineData("growth", "-1e39")]
    [InlineData("isDirty", "\"yes\"")]
    [InlineData("isDirty", "1")]
    [InlineData("stage", "99")]
    [InlineData("stage", "-1")]
    [InlineData("stage", "\"Adult\"")]
    [InlineData("id", "5")]
    [InlineData("id", "[\"t1\"]")]
    [InlineData("kind", "{\"$asset\":\"koi\"}")]
    [InlineData("kind", "{\"$asset\":5}")]
    [InlineData("kind", "\"Fish:koi\"")]
    [InlineData("position", "{\"x\":1,\"y\":2}")]
    [InlineData("position", "{\"x\":1,\"y\":\"2\",\"z\":3}")]
    [InlineData("position", "{\"x\":1e39,\"y\":0,\"z\":0}")]
    [InlineData("position", "[1,2,3]")]
    [InlineData("rotation", "{\"x\":0,\"y\":0,\"z\":0,\"w\":1,\"v\":2}")]
    [InlineData("fish", "{\"itemID\":\"koi\"}")]
    [InlineData("fish", "7")]
    [InlineData("fish", "null")]
    public void A_damaged_member_takes_its_default_with_a_warning_and_the_rest_loads(string member, string damaged)
    {
        // Some rows sit just past a limit: 2147483648 is one above the largest int and -2147483649
        // one below the smallest, while 1e39 is beyond the largest float, about 3.4e38.
        var store = OpenWith("[" + Tank(member, damaged) + "]");
        // Reading after the store has opened also shows that the file was left in place; had it
        // been moved, this would throw.
        byte[] original = File.ReadAllBytes(folder.SaveFile);

        var tank = Assert.Single(store.Load("tanks", new List<TankRecord>()));

        // Reflection lets one test serve every row: the expected value comes from a fresh
        // TankRecord, so no default is spelled out here.
        var field = typeof(TankRecord).GetField(member)!;
        Assert.Equal(field.GetValue(new TankRecord()), field.GetValue(tank));
        // The guards skip the member this row damaged; the others must still have their values
        // from GoodTank.
        if (member != "id") Assert.Equal("t1", tank.id);
        if (member != "food") Assert.Equal(5, tank.food);
        if (member != "fish") Assert.Equal(3, Assert.Single(tank.fish).amount);
        string warning = Warning("Save key 'tanks'")!;
        Assert.Contains("TankRecord", warning);
        Assert.Contains("'" + member + "'", warning);
        Assert.Equal(2, store.Load("quality", 0));
        AssertKeptAsItWas(original);
    }

    // A damaged member name: the record warns about what it does not know; the member it lost keeps its default.
    [Theory]
    [InlineData("fish", "fisk")]
    [InlineData("food", "Food")]
    [InlineData("growth", "")]
    [InlineData("kind", "$type")]
    public void A_member_the_record_does_not_know_is_warned_about(string member, string damagedName)
    {
        // Only the name changes, and the good value stays behind it. "Food" differs from "food" by
        // case alone, so the row also fixes that names are matched case-sensitively.
        string tank = GoodTank.Replace("FISH", Fish).Replace("\"" + member + "\":", "\"" + damagedName + "\":");
        var store = OpenWith("[" + tank + "]");
        byte[] original = File.ReadAllBytes(folder.SaveFile);

        var loaded = Assert.Single(store.Load("tanks", new List<TankRecord>()));

        var field = typeof(TankRecord).GetField(member)!;
        Assert.Equal(field.GetValue(new TankRecord()), field.GetValue(loaded));
        Assert.Equal("t1", loaded.id);
        string warning = Warning("has no member '" + damagedName + "'")!;
        Assert.Contains("Save key 'tanks'", warning);
        Assert.Contains("TankRecord", warning);
        AssertKeptAsItWas(original);
    }

    // A list element that cannot be read, or names an asset the game has not got, goes alone.
    [Theory]
    [InlineData("5")]
    [InlineData("\"koi\"")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("true")]
    [InlineData("{\"itemData\":{\"$asset\":\"Fish:gone\"},\"amount\":9}")]
    [InlineData("{\"itemData\":{\"$asset\":\"Food:pellet\"},\"amount\":9}")]
    [InlineData("{\"itemData\":{\"$asset\":\"Gone:koi\"},\"amount\":9}")]
    public void A_damaged_list_element_is_dropped_alone(string damagedFish)
    {
        // The damaged fish sits between two good ones, so a reader that gave up at the damage
        // would return one fish instead of two.
        var store = OpenWith("[" + Tank("fish", "[" + Fish + "," + damagedFish + "," + Fish + "]", Fish) + "]");
        byte[] original = File.ReadAllBytes(folder.SaveFile);

        var tank = Assert.Single(store.Load("tanks", new List<TankRecord>()));

        Assert.Equal(2, tank.fish.Count);
        Assert.All(tank.fish, f => Assert.Equal(3, f.amount));
        Assert.Contains("element 1", Warning("tanks[0].fish[1]"));
        AssertKeptAsItWas(original);
    }

    // Damage to the value as a whole: the key fails, the others load, the file is copied aside once.
    [Theory]
    [InlineData("5")]
    [InlineData("\"tanks\"")]
    [InlineData("{\"id\":\"t1\"}")]
    [InlineData("true")]
    [InlineData("deep:100")]
    [InlineData("deep:100000")]
    [InlineData("deep-list:100000")]
    public void A_value_damaged_as_a_whole_fails_that_key_alone(string damaged)
    {
        if (damaged.StartsWith("deep:", StringComparison.Ordinal))
        {
            // Expands the short marker of the row: deep:3 becomes {"a":{"a":{"a":1}}}.
            int depth = int.Parse(damaged[5..]);
            damaged = new StringBuilder().Insert(0, "{\"a\":", depth).Append('1').Append('}', depth).ToString();
        }
        if (damaged.StartsWith("deep-list:", StringComparison.Ordinal))
        {
            int depth = int.Parse(damaged[10..]);
            // deep-list:3 becomes [[[]]]. The outermost value is a list, as the key expects, so it
            // is not refused for being the wrong kind of value.
            damaged = new string('[', depth) + new string(']', depth);
        }
        // The second key holds a good list of the same record type, which shows that the failure
        // belongs to the key and not to the type.
        var store = OpenWith(damaged, ",\"other\":[" + GoodTank.Replace("FISH", Fish) + "]");
        byte[] original = File.ReadAllBytes(folder.SaveFile);

        Assert.False(store.TryLoad<List<TankRecord>>("tanks", out _, out string? error));
        Assert.Contains("'tanks'", error);
        Assert.Equal(2, store.Load("quality", 0));
        Assert.Equal("t1", Assert.Single(store.Load("other", new List<TankRecord>())).id);
        AssertKeptAsItWas(original);

        // Written over afterwards, the copy stays as it was and no second one is made.
        store.Save("quality", 3);
        store.Flush();
        // Loading the bad key again after the flush must not set off another copy.
        store.TryLoad<List<TankRecord>>("tanks", out _, out _);
        // A new store has to read from the disk, so this shows that the flush went through
        // although one key is unreadable.
        Assert.Equal(3, new Engine.SaveStore(folder.SaveFile, registry).Load("quality", 0));
        AssertKeptAsItWas(original);
    }

    // A record or list the game always writes whole stands as null for what was lost.
    [Fact]
    public void A_list_key_that_is_null_is_warned_about_and_kept_aside()
    {
        var store = OpenWith("null");
        byte[] original = File.ReadAllBytes(folder.SaveFile);

        // The null in the file may come back as null or as a list, and the fallback accepts both.
        Assert.Empty(store.Load("tanks", new List<TankRecord>()) ?? new List<TankRecord>());
        Assert.Contains("is null", Warning("Save key 'tanks'"));
        AssertKeptAsItWas(original);
    }

    [Fact]
    public void A_null_in_a_list_of_assets_is_dropped_with_a_warning()
    {
        // The elements here are asset references themselves, not records holding one, so the null
        // stands where an asset should be.
        var store = OpenWith("[]", ",\"stolen\":[{\"$asset\":\"Fish:koi\"},null]");
        byte[] original = File.ReadAllBytes(folder.SaveFile);

        Assert.NotNull(Assert.Single(store.Load("stolen", new List<FishDef>())));
        Assert.Contains("element 1 is null", Warning("stolen[1]"));
        AssertKeptAsItWas(original);
    }

    [Fact]
    public void A_deeply_nested_element_costs_only_that_element()
    {
        // 500 levels inside the fish list cost one element, whereas 100000 levels as the value of
        // a key fail the whole key.
        string deep = new string('[', 500) + new string(']', 500);
        var store = OpenWith("[" + Tank("fish", "[" + Fish + "," + deep + "]", Fish) + "]");

        Assert.Single(Assert.Single(store.Load("tanks", new List<TankRecord>())).fish);
        Assert.NotNull(Warning("tanks[0].fish[1]"));
    }

    [Fact]
    public void A_clean_file_is_not_copied_aside()
    {
        var store = OpenWith("[" + GoodTank.Replace("FISH", Fish) + "]");

        Assert.Equal(5, Assert.Single(store.Load("tanks", new List<TankRecord>())).food);
        Assert.Equal(2, store.Load("quality", 0));
        // A key that is absent is not damage, so asking for it must not cause a copy.
        Assert.False(store.TryLoad<int>("missing", out _, out _));
        Assert.False(File.Exists(Aside()));
    }

    // Every cut of a good file is damage to the file as a whole: moved aside whole, never read in part.
    [Fact]
    public void Every_truncation_is_moved_aside_whole()
    {
        byte[] whole = Encoding.UTF8.GetBytes("{\"$version\":1,\"keys\":{\"quality\":2,\"tanks\":[" + GoodTank.Replace("FISH", Fish) + "]}}");
        // Starts at 0, so an empty file is covered too, and stops one byte short of the whole,
        // which would be a good file.
        for (int length = 0; length < whole.Length; length++)
        {
            byte[] cut = whole[..length];
            File.WriteAllBytes(folder.SaveFile, cut);

            var store = new Engine.SaveStore(folder.SaveFile, registry);

            Assert.False(store.KeyExists("quality"), "cut at " + length);
            Assert.False(File.Exists(folder.SaveFile));
            Assert.Equal(cut, File.ReadAllBytes(Aside()));
            // Frees the first name for the next cut; otherwise the next copy would get number 2
            // and the comparison would read the old one.
            File.Delete(Aside());
        }
    }

    // Any one byte changed: no exception, every loss warned about, and the file as it was kept whenever anything is lost.
    [Theory]
    [InlineData(0x01)]
    [InlineData(0x20)]
    [InlineData(0x80)]
    public void Any_flipped_byte_loses_at_most_what_it_damaged_and_keeps_the_file(int flip)
    {
        byte[] whole = Encoding.UTF8.GetBytes("{\"$version\":1,\"keys\":{\"quality\":2,\"tanks\":[" + GoodTank.Replace("FISH", Fish) + "]}}");
        for (int at = 0; at < whole.Length; at++)
        {
            byte[] damaged = (byte[])whole.Clone();
            // The text is ASCII, so each mask does its own kind of harm: 0x01 turns '2' into '3',
            // 0x20 switches the case of a letter, and 0x80 gives a byte that is not valid UTF-8 on
            // its own.
            damaged[at] ^= (byte)flip;
            File.WriteAllBytes(folder.SaveFile, damaged);
            // The entry count below must cover this byte alone.
            Log.Clear();

            var store = new Engine.SaveStore(folder.SaveFile, registry);
            bool quality = store.TryLoad<int>("quality", out _, out string? qualityError);
            bool tanks = store.TryLoad<List<TankRecord>>("tanks", out _, out string? tanksError);

            bool movedAside = !File.Exists(folder.SaveFile);
            // A failed load counts as a loss only when it comes with an error; without one it is
            // treated like a key that is absent. A log entry of whatever level counts as well.
            bool lost = movedAside || (!quality && qualityError is not null) || (!tanks && tanksError is not null) || Log.History.Count > 0;
            // A flip may turn a value into another valid one, such as 2 into 3, so a copy is
            // demanded only when some loss was noticed.
            if (lost) Assert.True(File.Exists(Aside()), "byte " + at + " ^ " + flip + " lost data without keeping the file");
            if (lost) Assert.Equal(damaged, File.ReadAllBytes(Aside()));
            // Both files must be gone before the next round: a leftover copy would shift the
            // numbering and could be taken for the new one.
            if (File.Exists(Aside())) File.Delete(Aside());
            if (File.Exists(folder.SaveFile)) File.Delete(folder.SaveFile);
        }
    }

    [Fact]
    public void A_byte_order_mark_before_a_good_file_is_accepted()
    {
        byte[] text = Encoding.UTF8.GetBytes("{\"$version\":1,\"keys\":{\"quality\":2,\"tanks\":[" + GoodTank.Replace("FISH", Fish) + "]}}");
        // The three bytes in front are the UTF-8 mark, which is not part of the JSON and has to be
        // skipped before parsing.
        File.WriteAllBytes(folder.SaveFile, [0xEF, 0xBB, 0xBF, .. text]);

        var store = new Engine.SaveStore(folder.SaveFile, registry);

        Assert.Equal(2, store.Load("quality", 0));
        Assert.Equal("t1", Assert.Single(store.Load("tanks", new List<TankRecord>())).id);
        Assert.False(File.Exists(Aside()));
    }

    // Encodings the store does not read are damage to the whole file; bad UTF-8 inside a value costs only that value.
    [Theory]
    [InlineData("utf-16")]
    [InlineData("utf-32")]
    [InlineData("nul")]
    public void A_file_in_another_encoding_is_moved_aside_whole(string encoding)
    {
        string text = "{\"$version\":1,\"keys\":{\"quality\":2}}";
        // UTF-16 comes with its byte order mark and UTF-32 without one; the last case is good
        // UTF-8 behind a single zero byte.
        byte[] bytes = encoding switch
        {
            "utf-16" => Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(text)).ToArray(),
            "utf-32" => Encoding.UTF32.GetBytes(text),
            _ => [0, .. Encoding.UTF8.GetBytes(text)],
        };
        File.WriteAllBytes(folder.SaveFile, bytes);

        var store = new Engine.SaveStore(folder.SaveFile, registry);

        Assert.False(store.KeyExists("quality"));
        Assert.Equal(bytes, File.ReadAllBytes(Aside()));
    }

    [Fact]
    public void Bad_UTF8_inside_a_value_costs_only_that_value()
    {
        byte[] head = Encoding.UTF8.GetBytes("{\"$version\":1,\"keys\":{\"quality\":2,\"tanks\":[{\"id\":\"");
        byte[] tail = Encoding.UTF8.GetBytes("\",\"food\":5}]}}");
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue it, so the id is not
        // valid text while the JSON around it stays whole.
        byte[] bytes = [.. head, 0xC3, 0x28, .. tail];
        File.WriteAllBytes(folder.SaveFile, bytes);

        var store = new Engine.SaveStore(folder.SaveFile, registry);

        Assert.Equal(2, store.Load("quality", 0));
        var tanks = store.Load("tanks", new List<TankRecord>());
        // Either outcome is accepted, the tank dropped or kept with its food; the warning and the
        // copy are required in both.
        Assert.True(tanks.Count == 0 || tanks[0].food == 5);
        Assert.NotNull(Warning("'tanks'"));
        Assert.Equal(bytes, File.ReadAllBytes(Aside()));
    }

    // A huge key the game does not read costs nothing to the rest and goes back into the file untouched.
    [Fact]
    public void A_huge_unknown_key_is_kept_as_it_is()
    {
        string junk = "\"" + new string('j', 5_000_000) + "\"";
        var store = OpenWith("[]", ",\"junk\":" + junk);

        Assert.Equal(2, store.Load("quality", 0));
        // Changing another key makes the flush rewrite the file, so the unread key has to be
        // carried over into the new one.
        store.Save("quality", 3);
        store.Flush();

        var reopened = new Engine.SaveStore(folder.SaveFile, registry);
        Assert.Equal(3, reopened.Load("quality", 0));
        Assert.Equal(5_000_000, reopened.Load("junk", "").Length);
        Assert.False(File.Exists(Aside()));
    }

    [Fact]
    public void A_record_that_checks_itself_is_put_in_range_or_refused_with_a_warning()
    {
        File.WriteAllText(folder.SaveFile, """
            {"$version":1,"keys":{"checked":[{"name":"a","level":3},{"name":"b","level":40},{"name":"","level":1}]}}
            """);
        var store = new Engine.SaveStore(folder.SaveFile, registry);

        var loaded = store.Load("checked", new List<CheckedRecord>());

        // Level 40 is lowered to 10 and its record stays, while the record with the empty name is
        // left out of the list.
        Assert.Equal(new[] { ("a", 3), ("b", 10) }, loaded.Select(r => (r.name, r.level)));
        Assert.Contains("'level' of record CheckedRecord was 40, set to 10", Warning("checked[1]"));
        Assert.Contains("refused itself", Warning("checked[2]"));
        // The JSON itself is whole, yet the file is kept because values from it were changed or
        // dropped.
        Assert.True(File.Exists(Aside()));
    }
}
