/*
 * Checks how placeholders in a text are filled from a blackboard, and what a localized line gives
 * when a name, an entry or the whole reference is missing. Some tests go through the fixture's
 * text service, some build a SmartFormat formatter with a BlackboardSource by hand to vary its
 * settings, and the rest use LocalizedString and LocalizedStatement. Resolving a line with a
 * blackboard involves a static argument cache, so the tests also check that its slot is empty
 * after a call.
 */
using SmartFormat.Core.Settings;

namespace Engine.Tests.Dialogue;

[Collection("Host")]
public sealed class LocalizedLineTests : IDisposable
{
    private readonly DialogueFixture f = new();

    public void Dispose() => f.Dispose();

    private sealed class Catch
    {
        public int count = 4;
    }

    /// <summary>
    /// Fails on any access, which lets a test break a line while it is being resolved.
    /// </summary>
    private sealed class ThrowingBlackboard : IBlackboard
    {
        public IReadOnlyDictionary<string, Variable> variables => throw new InvalidOperationException("broken");
        public Variable? GetVariable(string name) => throw new InvalidOperationException("broken");
        public Variable SetVariableValue(string name, object? value) => throw new InvalidOperationException("broken");
    }

    /// <summary>
    /// A name that is missing, or set to an empty string, leaves its bare name in the text:
    /// {playerName} becomes playerName. A dotted name steps into the value, so {quest.count} reads
    /// the field of Catch and gives 4, and {npc.playerName} looks in a nested blackboard. When the
    /// first part is found but the member is not, the placeholder stays whole, braces included.
    /// </summary>
    [Theory]
    [InlineData("Halo {playerName}!", "playerName", "Budi", "Halo Budi!")]
    [InlineData("Halo {playerName}!", "other", "Budi", "Halo playerName!")]
    [InlineData("Halo {playerName}!", "playerName", "", "Halo playerName!")]
    [InlineData("Halo {player_name}!", "player_name", "Sari", "Halo Sari!")]
    [InlineData("Ada {quest.count} ikan", "quest", "catch", "Ada 4 ikan")]
    [InlineData("Ada {quest.count} ikan", "quest", "friend", "Ada {quest.count} ikan")]
    [InlineData("Halo {playerName}, {friend}!", "friend", "friend", "Halo playerName, friend!")]
    [InlineData("Halo {npc.playerName}!", "npc", "nested", "Halo Budi!")]
    public void Placeholders_are_filled_from_the_blackboard(string text, string variable, string value, string expected)
    {
        var bb = new GraphBlackboard();
        // Attribute arguments must be constants, so three words stand for objects built here;
        // other values are stored as strings.
        bb.SetVariableValue(variable, value switch
        {
            "catch" => new Catch(),
            "friend" => new LocalizedString("Dialog", "friend"),
            "nested" => Nested(),
            _ => value,
        });

        Assert.Equal(expected, f.texts.Format(text, new object?[] { bb }));
    }

    private static GraphBlackboard Nested()
    {
        var inner = new GraphBlackboard();
        inner.SetVariableValue("playerName", "Budi");
        return inner;
    }

    [Fact]
    public void Without_a_blackboard_or_with_the_fallback_off_a_missing_name_keeps_its_token()
    {
        // With null arguments there is no blackboard to supply the bare name, so the token keeps
        // its braces.
        Assert.Equal("Halo {playerName}!", f.texts.Format("Halo {playerName}!", null));
        Assert.Equal("Halo {playerName}!", new LocalizedStatement("Dialog", "hello").text?.Replace("Hello", "Halo"));

        var source = new BlackboardSource(new SmartFormat.SmartFormatter()) { FallbackToVariableName = false };
        var formatter = SmartFormat.Smart.CreateDefaultSmartFormat(new SmartSettings { Formatter = { ErrorAction = FormatErrorAction.MaintainTokens } });
        // Index 0 puts the source ahead of the default ones, so it is asked first. With its
        // fallback off the name stays unresolved, and MaintainTokens then writes the placeholder
        // back.
        formatter.InsertExtension(0, source);
        Assert.Equal("Halo {playerName}!", formatter.Format("Halo {playerName}!", new GraphBlackboard()));
    }

    [Theory]
    [InlineData(CaseSensitivityType.CaseSensitive, StringComparison.Ordinal)]
    [InlineData(CaseSensitivityType.CaseInsensitive, StringComparison.OrdinalIgnoreCase)]
    public void Names_compare_as_the_formatter_is_set(CaseSensitivityType setting, StringComparison expected)
    {
        Assert.Equal(expected, BlackboardSource.GetCaseSensitivityComparison(setting));

        var formatter = SmartFormat.Smart.CreateDefaultSmartFormat(new SmartSettings { CaseSensitivity = setting, Formatter = { ErrorAction = FormatErrorAction.MaintainTokens } });
        formatter.InsertExtension(0, new BlackboardSource());
        var bb = new GraphBlackboard();
        bb.SetVariableValue("playerName", "Budi");
        var filled = formatter.Format("{PLAYERNAME}", bb);
        // When case matters, PLAYERNAME does not match playerName, and the fallback writes the
        // name as the placeholder spells it.
        Assert.Equal(setting == CaseSensitivityType.CaseInsensitive ? "Budi" : "PLAYERNAME", filled);
    }

    [Fact]
    public void An_unknown_case_setting_is_named_in_the_failure()
    {
        // C# lets an integer be cast to an enum without a matching member, which is how an
        // undefined setting can arrive.
        var e = Assert.Throws<InvalidOperationException>(() => BlackboardSource.GetCaseSensitivityComparison((CaseSensitivityType)7));
        Assert.Equal("The case sensitivity type [7] is unknown.", e.Message);
    }

    [Fact]
    public void A_line_resolves_with_its_blackboard_only_for_that_call_even_when_resolving_fails()
    {
        var hello = new LocalizedString("Dialog", "hello");
        var bb = new GraphBlackboard();
        bb.SetVariableValue("playerName", "Budi");

        Assert.Equal("Hello Budi!", hello.GetLocalizedStringBlackboard(bb));
        Assert.Null(hello.Arguments);
        Assert.Null(LocalizedStringExtension.ArgumentCache[0]);

        // Whether the failure gets out or is handled inside does not matter here, so it is
        // swallowed; what counts is that the cache slot is empty afterwards.
        try { hello.GetLocalizedStringBlackboard(new ThrowingBlackboard()); } catch (Exception) { }
        Assert.Null(LocalizedStringExtension.ArgumentCache[0]);
        // An empty blackboard gives the bare name, which shows that Budi has not lingered from the
        // first call.
        Assert.Equal("Hello playerName!", hello.GetLocalizedStringBlackboard(new GraphBlackboard()));
        Assert.Null(new LocalizedString().GetLocalizedStringBlackboard(bb));
    }

    [Fact]
    public void A_statement_text_is_null_when_unset_and_a_missing_entry_gives_an_empty_line()
    {
        Assert.Null(new LocalizedStatement().text);
        Assert.Equal("What do you need?", new LocalizedStatement("Dialog", "ask").text);
        // A missing entry gives an empty string rather than null and logs a warning naming it,
        // while audio and meta come through unchanged.
        var replaced = new LocalizedStatement(new LocalizedString("Dialog", "nope"), new AudioClip("blip"), "m").BlackboardReplace(null);
        Assert.Equal(("", "blip", "m"), (replaced.text, replaced.audio?.name, replaced.meta));
        Assert.Contains(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("Dialog/nope"));
    }

    /// <summary>
    /// Without a table, or with neither key nor id, the label is None. A known id yields its key
    /// alone, without the table; an unknown one is shown as a number after #.
    /// </summary>
    [Theory]
    [InlineData("", "greeting", 0L, "None")]
    [InlineData("Dialog", "", 0L, "None")]
    [InlineData("Dialog", "greeting", 0L, "Dialog/greeting")]
    [InlineData("Dialog", "", 1L, "ask")]
    [InlineData("Dialog", "", 12345L, "Dialog/#12345")]
    public void Human_labels_name_the_collection_and_key(string table, string key, long id, string expected)
    {
        // The id comes from a method call and cannot stand in an attribute, so 1 marks the row
        // that needs the id of "ask".
        if (id == 1L) id = LocalizationService.KeyIdOf("ask");
        var reference = new LocalizedString { TableReference = table, TableEntryReference = key, TableEntryId = id };

        Assert.Equal(expected, reference.ToHumanString());
        Assert.Equal(expected, new LocalizedStatement(reference).ToString());
    }

    [Fact]
    public void An_entry_by_id_resolves_like_one_by_key()
    {
        var byId = new LocalizedString { TableReference = "Dialog", TableEntryId = LocalizationService.KeyIdOf("ask") };

        Assert.Equal("What do you need?", byId.GetLocalizedString());
        Assert.Equal("ask", byId.Key);
    }
}
