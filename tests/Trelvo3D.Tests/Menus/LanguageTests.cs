/*
 * Checks how Language reads a dictionary from XML and looks keys up, and how text on screen
 * follows a change of language. The first tests call ReadXML and GetKey on inline text; the later
 * ones use the shipped English and Vietnamese dictionaries, some with a whole menu scene built by
 * MenuWorld. Language.dict is static and outlives a test, so the tests that set it put it back to
 * null, and the shared collection keeps them from running in parallel with its other tests.
 */
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Settings;
using Trelvo3D.Round.Hud;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus;

[Collection(RoundCollection.Name)]
public sealed class LanguageTests
{
    /// <summary>
    /// In a raw string \n is a backslash and an n, so Language has to make the line break itself.
    /// The signs are escaped twice: the XML parser undoes one layer, and a second decoding is
    /// needed to reach the plain brackets.
    /// </summary>
    private const string Dictionary = """
        <?xml version="1.0" encoding="utf-8"?>
        <language>
          <item key="Play">Go</item>
          <item key="Two">First line\n second line  </item>
          <item key="Signs">a &amp;lt;b&amp;gt; c</item>
          <item>no key</item>
          <note key="Play">not an item</note>
          <item key="Play">Go again</item>
        </language>
        """;

    [Fact]
    public void A_dictionary_gives_each_key_its_last_item_and_skips_what_is_not_an_item()
    {
        var map = Language.ReadXML(Dictionary);
        // A repeated key is overwritten rather than refused, and Play keeps its first place in the
        // order.
        Assert.Equal(["Play", "Two", "Signs"], map.Keys);
        Assert.Equal("Go again", map["Play"]);
    }

    [Fact]
    public void A_text_comes_with_its_line_break_its_signs_and_no_spaces_at_its_ends()
    {
        try
        {
            Language.dict = Language.ReadXML(Dictionary);
            Assert.Equal("First line\n second line", Language.GetKey("Two"));
            Assert.Equal("a <b> c", Language.GetKey("Signs"));
            Assert.Equal("Missing", Language.GetKey("Missing"));
        }
        finally
        {
            Language.dict = null;
        }
    }

    /// <summary>
    /// The inputs are an unclosed root, plain text and a document type with an entity; ReadXML must
    /// answer an empty map, not throw.
    /// </summary>
    [Theory]
    [InlineData("<language><item key=\"Play\">Go</item>")]
    [InlineData("not a dictionary")]
    [InlineData("<!DOCTYPE language [<!ENTITY e \"x\">]><language><item key=\"Play\">&e;</item></language>")]
    public void A_dictionary_that_cannot_be_read_leaves_every_label_on_its_key(string text) =>
        Assert.Empty(Language.ReadXML(text));

    [Fact]
    public void A_label_shows_its_key_until_a_language_is_loaded_then_that_languages_text()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Label");
        go.AddComponent<Text>();
        var label = go.AddComponent<LabelLanguages>();
        label.KEY = "Settings";
        host.Frame();
        try
        {
            Assert.Equal("Settings", label.current_label!.Value);
            // No frame runs between the change and the check, so ChangeLanguage itself must
            // refresh labels that already exist.
            Language.ChangeLanguage(Languages.vn);
            Assert.Equal("Cài đặt", label.current_label.Value);
            Language.ChangeLanguage(Languages.en);
            Assert.Equal("Settings", label.current_label.Value);
        }
        finally
        {
            Language.dict = null;
        }
    }

    [Fact]
    public void The_tutorials_words_on_the_menu_and_in_the_round_follow_the_language()
    {
        // a new player goes straight into the first level, where the hand shows over the pile
        using var w = new MenuWorld(level: 0);
        var instruction = w.Round.gameplay.GetComponentsInChildren<TutorialHand>(includeInactive: true).Single();
        var tapHere = w.Menu.btnTut.GameObject.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.Name == "TxtTapHere");
        try
        {
            Language.ChangeLanguage(Languages.vn);
            w.Menu.ShowTutorialOverlay(System.Numerics.Vector3.Zero);
            w.Host.RunUntil(() => instruction.instruction.ActiveInHierarchy, 60 * 20, "the tutorial's instruction shown");
            w.Host.Frame();
            Assert.Equal(("Chạm vào đây", "Chạm 3 món giống nhau để ghép!"), (tapHere.Value, instruction.label.Value));

            Language.ChangeLanguage(Languages.en);
            Assert.Equal(("Tap here", TutorialHand.Instruction), (tapHere.Value, instruction.label.Value));
        }
        finally
        {
            Language.dict = null;
        }
    }

    [Fact]
    public void The_shipped_dictionaries_hold_the_same_keys()
    {
        Language.LoadLanguageFile(Languages.en);
        // The keys are copied to a set before the second load, and the sets compare without regard
        // to order.
        var en = Language.GetLanguageDictionary()!.Keys.ToHashSet();
        Language.LoadLanguageFile(Languages.vn);
        var vn = Language.GetLanguageDictionary()!.Keys.ToHashSet();
        Language.dict = null;

        Assert.NotEmpty(en);
        Assert.Equal(en, vn);
    }

    [Fact]
    public void Every_label_of_the_menus_has_its_key_in_the_shipped_dictionaries()
    {
        using var w = new MenuWorld();
        var labels = new List<LabelLanguages>();
        foreach (var root in w.Host.Runtime.Scenes.ActiveScene.RootObjects)
            labels.AddRange(root.GetComponentsInChildren<LabelLanguages>(includeInactive: true));
        // Checking Vietnamese is enough, since the test above holds the English keys equal to it.
        Language.LoadLanguageFile(Languages.vn);
        var vn = Language.GetLanguageDictionary()!;
        Language.dict = null;

        // Without this, a search that found no labels would pass.
        Assert.NotEmpty(labels);
        var missing = labels.Select(l => l.KEY).Distinct().Where(k => !vn.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, "no entry for: " + string.Join(", ", missing));
    }
}
