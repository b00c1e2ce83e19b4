/*
 * Checks how configuration values are chosen among a remote file, debug overrides and the defaults
 * held by the scene's component. A test writes the remote file first, then builds the services,
 * then steps two frames, after which the remote values are ready; before that the defaults answer.
 * Values come back as text, as integers, as slash-separated parts, or as decision components for
 * A/B tests. Faulty files, unknown ids and requests of the wrong kind must give a fallback and a
 * logged message, not an exception.
 */
using Engine.Diagnostics;
using Engine.Scenes;
using Kelvora;

namespace Kelvora.Tests.Services;

public class RemoteConfigTests : ServicesFixture
{
    /// <summary>
    /// Items are looked up by the name of the enum value, so any enum will do: Layout matches the
    /// item added by the helper and Missing matches none.
    /// </summary>
    enum TestId { Layout, Missing }

    /// <summary>
    /// Each part is judged alone: in "abc/35" only the delay is replaced, and in "3/x" only the
    /// switch. A third part is ignored, but the differing length is logged.
    /// </summary>
    [Theory]
    [InlineData("0/35", 0, 35, false)]
    [InlineData("abc/35", 1, 35, false)]
    [InlineData("1/20/5", 1, 20, true)]
    [InlineData("3/x", 3, 20, false)]
    public void The_remote_InterSetup_parts_replace_the_defaults_only_where_they_are_integers(
        string aRemote, int aSwitch, int aDelay, bool aIsLengthWarned)
    {
        WriteRemoteConfig($$"""{ "InterSetup": "{{aRemote}}" }""");
        ServiceObjects.Build();
        Step(2);

        // The array carries the defaults in and the result out, and its length sets how many parts
        // are expected.
        int[] setup = { 1, 20 };
        RemoteConfig.GetConfigAsInt(ConfigId.InterSetup, '/', ref setup);

        Assert.Equal(new[] { aSwitch, aDelay }, setup);
        Assert.Equal(aIsLengthWarned, Messages(LogLevel.Warning).Contains(
            "[RemoteConfig] ► Length of config values is not equals to server version! (value=" + aRemote + ")"));
    }

    [Fact]
    public void The_configs_are_logged_as_the_json_object_they_were_read_from()
    {
        WriteRemoteConfig("""{ "InterSetup": "0/35", "Odd \"<key>\"": "é & ü" }""");
        ServiceObjects.Build();
        Step(2);

        Assert.Contains("[RemoteConfig] ► JSON: {\"InterSetup\":\"0/35\",\"Odd \\u0022\\u003Ckey\\u003E\\u0022\":\"\\u00E9 \\u0026 \\u00FC\"}",
            Messages(LogLevel.Info));
    }

    /// <summary>
    /// A remote value that is present but not a number gives -1, not the scene's default of 3.
    /// Spaces around a number are accepted.
    /// </summary>
    [Theory]
    [InlineData("", -1)]
    [InlineData("five", -1)]
    [InlineData(" 7 ", 7)]
    public void An_integer_value_that_does_not_parse_answers_minus_one(string aRemote, int aExpected)
    {
        WriteRemoteConfig($$"""{ "InterFromLvl": "{{aRemote}}" }""");
        ServiceObjects.Build();
        Step(2);

        Assert.Equal(aExpected, RemoteConfig.GetConfigAsInt(ConfigId.InterFromLvl));
    }

    [Fact]
    public void A_debug_override_answers_until_the_remote_values_are_ready_and_then_only_GetKey_prefers_it()
    {
        WriteRemoteConfig("""{ "InterDebrief": "after" }""");
        ServiceObjects.Build();
        Assert.Equal("after", RemoteConfig.GetConfig(ConfigId.InterDebrief));
        RemoteConfig.SetDebugKey(ConfigId.InterDebrief, "before");
        Assert.Equal("before", RemoteConfig.GetConfig(ConfigId.InterDebrief));

        // Once the remote values are ready, the plain query ignores the override and returns the
        // remote text, while the key query still returns the override. Code that must honour a
        // debug choice at that point has to ask for the key.
        Step(2);

        Assert.True(GameAnalyticsSdk.IsRemoteConfigsReady());
        Assert.Equal("after", RemoteConfig.GetConfig(ConfigId.InterDebrief));
        Assert.Equal("before", RemoteConfig.GetKey(ConfigId.InterDebrief));
    }

    [Fact]
    public void Without_a_remote_value_the_defaults_of_the_scene_answer()
    {
        ServiceObjects.Build();
        Step(2);

        Assert.True(GameAnalyticsSdk.IsRemoteConfigsReady());
        Assert.Equal("1/20", RemoteConfig.GetConfig(ConfigId.InterSetup));
        Assert.Equal(3, RemoteConfig.GetConfigAsInt(ConfigId.InterFromLvl));
    }

    [Fact]
    public void A_broken_remote_config_file_is_reported_once_by_name_and_position_and_the_defaults_stand()
    {
        WriteRemoteConfig("{\n  \"InterSetup\": \"0/35\"\n  \"InterFromLvl\": \"9\"\n}\n");
        ServiceObjects.Build();
        int updates = 0;
        RemoteConfig.Current!.EventConfigUpdate += () => updates++;
        // Ten frames are far more than loading needs, which shows that the failure isn't retried
        // or reported again. The update event is still raised once, so listeners aren't left
        // waiting.
        Step(10);

        string warning = Assert.Single(Messages(LogLevel.Warning));
        Assert.Contains(Path.Combine(DataFolder, "remote-config.json"), warning);
        Assert.Contains("line 3", warning);
        Assert.Equal(1, updates);
        Assert.Equal("1/20", RemoteConfig.GetConfig(ConfigId.InterSetup));
        Assert.Equal(3, RemoteConfig.GetConfigAsInt(ConfigId.InterFromLvl));
    }

    /// <summary>
    /// Positions count from 1. In the second case two spaces, the twelve characters of the quoted
    /// name, a colon and a space come first, so the opening brace is at position 17.
    /// </summary>
    [Theory]
    [InlineData("[\"InterSetup\"]", "line 1, position 1")]
    [InlineData("{\n  \"InterSetup\": { \"on\": 1 }\n}", "\"InterSetup\" is not text at line 2, position 17")]
    public void A_remote_config_file_that_is_not_an_object_of_texts_is_reported_with_its_position(string aJson, string aExpected)
    {
        WriteRemoteConfig(aJson);
        ServiceObjects.Build();
        Step(2);

        Assert.Contains(aExpected, Assert.Single(Messages(LogLevel.Warning)));
        Assert.Equal("1/20", RemoteConfig.GetConfig(ConfigId.InterSetup));
    }

    [Fact]
    public void The_one_shot_callback_runs_on_the_first_update_only_while_subscribers_hear_every_update()
    {
        ServiceObjects.Build();
        int callbacks = 0, events = 0;
        RemoteConfig.OnConfigUpdate(() => callbacks++);
        RemoteConfig.Current!.EventConfigUpdate += () => events++;

        Step(2);
        // The first update came during the two frames; this fetch raises the second one at once,
        // with no further step. The one-shot callback has been used up by then.
        GameAnalyticsSdk.FetchRemoteConfigs();

        Assert.Equal(1, callbacks);
        Assert.Equal(2, events);
    }

    [Fact]
    public void A_decision_is_chosen_by_the_remote_key_or_the_debug_key_and_falls_back_to_the_default_key()
    {
        // No frame has run yet, so the default key "a" decides. The helper writes the remote key
        // in lower case, so "B" is matched as "b" once the values are ready.
        var config = BuildTest("B", "a");
        Assert.IsType<DecisionA>(RemoteConfig.GetDecision(TestId.Layout));

        Step(2);
        Assert.IsType<DecisionB>(RemoteConfig.GetDecision(TestId.Layout));
        Assert.Equal(new[] { "a", "b" }, RemoteConfig.GetKeys(TestId.Layout));

        RemoteConfig.SetDebugKey(TestId.Layout, "a");
        Assert.IsType<DecisionA>(RemoteConfig.GetDecision(TestId.Layout));

        // An unknown key is logged and replaced by the default key. The override stays in force,
        // so when the default is changed to an unknown key as well, nothing is left to choose and
        // the answer is null.
        RemoteConfig.SetDebugKey(TestId.Layout, "c");
        Assert.IsType<DecisionA>(RemoteConfig.GetDecision(TestId.Layout));
        Assert.Contains("[RemoteConfig] ► Can't find `c` decision! Try to select default decision.", Messages(LogLevel.Warning));

        config.configs[^1].defaultValue = "z";
        Assert.Null(RemoteConfig.GetDecision(TestId.Layout));
    }

    [Fact]
    public void Asking_for_the_wrong_kind_or_an_unknown_id_warns_and_answers_the_empty_item()
    {
        BuildTest("b", "a");

        Assert.Null(RemoteConfig.GetDecision(ConfigId.InterSetup));
        // Asking for a test as a plain value still answers with its key after the warning. That
        // key is the default "a" and not the remote "b", because no frame has run.
        Assert.Equal("a", RemoteConfig.GetConfig(TestId.Layout));
        Assert.Null(RemoteConfig.GetConfigItem(TestId.Missing).name);
        Assert.Equal(-1, RemoteConfig.GetConfigAsInt(TestId.Missing));

        Assert.Contains("[RemoteConfig] ► Requesting `InterSetup` as ABTest value but it's a `Config` value.", Messages(LogLevel.Warning));
        Assert.Contains("[RemoteConfig] ► Requesting `Layout` as config value but it's a `ABTest` value.", Messages(LogLevel.Warning));
        Assert.Contains("[RemoteConfig] ► Can't find `Missing` test! (-1)", Messages(LogLevel.Error));
    }

    [Fact]
    public void Before_the_component_exists_queries_answer_nothing_and_request_a_break()
    {
        // The counter is compared with its earlier value, because other code may already have
        // raised it.
        int breaks = DebugBreak.Requests;

        Assert.False(RemoteConfig.IsInitialized);
        Assert.Null(RemoteConfig.GetConfigItem(ConfigId.InterSetup).name);
        Assert.Null(RemoteConfig.GetDecision(ConfigId.InterSetup));
        Assert.Empty(RemoteConfig.GetKeys(ConfigId.InterSetup));
        Assert.True(DebugBreak.Requests > breaks);
    }

    /// <summary>The services with one A/B test "Layout" of decisions a and b, and a remote value for it.</summary>
    RemoteConfig BuildTest(string aRemoteKey, string aDefaultKey)
    {
        // The file is written before the services are built so that their loading finds it. The
        // item is appended last, which lets the tests reach it as the final element of the array.
        WriteRemoteConfig($$"""{ "Layout": "{{aRemoteKey.ToLowerInvariant()}}" }""");
        ServiceObjects.Build();
        var decisions = new SceneObject("Decisions");
        var config = RemoteConfig.Current!;
        config.configs = config.configs.Append(new RemoteConfig.ConfigItem
        {
            kind = RemoteConfig.Kind.ABTest,
            name = "Layout",
            defaultValue = aDefaultKey,
            decisions = new[]
            {
                new RemoteConfig.DecisionItem { key = "a", decision = decisions.AddComponent<DecisionA>() },
                new RemoteConfig.DecisionItem { key = "b", decision = decisions.AddComponent<DecisionB>() },
            },
        }).ToArray();
        // Running the first decision proves that the component is wired up, and it leaves one
        // extra line in the log of each test that uses this helper.
        config.configs[^1].decisions![0].decision!.Execute();
        Assert.Contains(Lines, l => l.Message == "Test decision A.");
        return config;
    }
}
