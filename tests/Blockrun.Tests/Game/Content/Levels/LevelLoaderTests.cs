/*
 * Tests how level files in JSON become templates, and how faulty ones are refused. Each test
 * writes files into its own temporary folder, which LevelLibrary serves to the host's world, then
 * asks World.Templates for the level by its file name without the extension. A good file gives an
 * object tree whose places, components and materials are checked. A bad one gives null, and the
 * library's ProblemWith then holds the message; for a level with no file both are null. Tests that
 * use blocks, tops or the mode and music entries for real call LevelShorthands.Register first.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Content.Levels;

public class LevelLoaderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// With ErrorPolicy.Throw an exception in a component reaches the test instead of ending up as
    /// a log line. The log stays off the console but still raises LineWritten, which the refusal
    /// test listens to.
    /// </summary>
    private readonly HeadlessHost _host = new(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
    private readonly LevelLibrary _library;

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets a fresh folder, host and
    /// library. The shared templates are written after the library is installed, and one test
    /// overwrites them later still, so they must not be read for good at installation.
    /// </summary>
    public LevelLoaderTests()
    {
        _library = LevelLibrary.Install(_host.World, _folder.Path);
        File.WriteAllText(_folder.File("templates.json"), """
            { "templates": {
                "Bar": { "name": "Bar", "components": { "Image": { "Color": "#FF0000", "FillAmount": 0.5 } } }
            } }
            """);
    }

    public void Dispose()
    {
        // The host goes first, so that the folder outlives the world whose library reads from it.
        _host.Dispose();
        _folder.Dispose();
    }

    private void Write(string name, string text) => File.WriteAllText(_folder.File(name + ".json"), text);

    [Fact]
    public void A_level_file_becomes_a_template_with_places_fields_templates_rows_and_references()
    {
        // One file exercises many features: a single number as scale, a reference by path from the
        // top of the level, a placed template with an extra field, a repeated object and an
        // inactive one.
        Write("Level_1", """
            { "objects": [
                { "name": "Manager", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": 2,
                  "components": { "SplashManager": { "TimeLoad": 3.5, "IsTest": false, "Bar": "@/Panel/Bar1" } } },
                { "name": "Panel", "tag": "Finish", "layer": 4, "children": [
                    { "place": "Bar", "components": { "Image": { "FillMethod": "Horizontal" } } },
                    { "name": "Step", "position": [0, 0, 0], "repeat": { "count": 3, "offset": [0, 1, 2] } }
                ] },
                { "name": "Hidden", "active": false }
            ] }
            """);

        var template = _host.World.Templates.Get("Level_1");
        // On failure the library's own message is shown, which tells far more than a bare null
        // would.
        Assert.True(template != null, _library.ProblemWith("Level_1"));
        var level = _host.World.Instantiate(template!);
        var manager = level.Transform.Find("Manager")!;
        Assert.Equal(new Vector3(1, 2, 3), manager.LocalPosition);
        Assert.Equal(new Vector3(2), manager.LocalScale);
        var splash = manager.GameObject.GetComponent<SplashManager>()!;
        Assert.Equal(3.5f, splash.TimeLoad);

        // The template's own name is "Bar"; placing it without a name adds a number, hence Bar1,
        // which is also the name the reference in the file uses.
        var bar = level.Transform.Find("Panel/Bar1")!.GameObject.GetComponent<Image>()!;
        Assert.Same(bar, splash.Bar); // the reference points into the copy, not the template
        // Colour and fill amount come from the shared template and the fill method from the place
        // entry, so fields given at the place are added to the template's and do not replace the
        // component.
        Assert.Equal((Color.Red, 0.5f, FillMethod.Horizontal), (bar.Color, bar.FillAmount, bar.FillMethod));
        Assert.Equal(("Finish", 4), (level.Transform.Find("Panel")!.GameObject.Tag, level.Transform.Find("Panel")!.GameObject.Layer));
        // Copies are numbered from 1 and the first has no offset, so the third sits at 2 x (0, 1,
        // 2) = (0, 2, 4).
        Assert.Equal(new Vector3(0, 2, 4), level.Transform.Find("Panel/Step_3")!.LocalPosition);
        Assert.False(level.Transform.Find("Hidden")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_top_of_a_file_states_mode_and_music_blocks_sit_by_their_top_and_placed_pieces_are_numbered()
    {
        LevelShorthands.Register();
        Write("Level_2", """
            { "mode": "TempleRun", "music": "LoveRun", "objects": [
                { "name": "Ground", "top": [0, 0, 5], "block": { "size": [4, 1, 10], "color": "#00FF00" } },
                { "name": "Slab", "top": [0, 2, 0], "scale": [1, 3, 1], "block": { "size": [2, 0.5, 2], "color": "#00FF00" } },
                { "name": "Stair", "top": [0, 0.5, 0], "block": { "size": [1, 0.5, 1], "color": "#00FF00" }, "repeat": { "count": 2, "offset": [0, 0.5, 1] } },
                { "place": "Bar" }, { "place": "Bar", "name": "Named" }, { "place": "Bar" }
            ] }
            """);

        var template = _host.World.Templates.Get("Level_2");
        Assert.True(template != null, _library.ProblemWith("Level_2"));
        Assert.Equal(GameEnum.GameType.TempleRun, template!.GetComponent<LevelMain>()!.GameType);
        Assert.Equal(GameEnum.MusicType.LoveRun, template.GetComponent<Level_Music>()!.Type);

        // "top" gives the middle of the upper face, while the position is the centre: top 0 less
        // half of height 1 is -0.5.
        Assert.Equal(new Vector3(0, -0.5f, 5), template.Transform.Find("Ground")!.LocalPosition);
        // The scale counts before halving: 0.5 x 3 = 1.5 high, so the centre is 2 - 0.75 = 1.25.
        Assert.Equal(new Vector3(0, 1.25f, 0), template.Transform.Find("Slab")!.LocalPosition); // scaled to 1.5 high
        // The second copy's top is 0.5 + 0.5 = 1, less half of 0.5 gives 0.75; the offset also
        // moves it to z 1.
        Assert.Equal(new Vector3(0, 0.75f, 1), template.Transform.Find("Stair_2")!.LocalPosition);
        var names = template.Transform.Children.Select(c => c.GameObject.Name).Where(n => n.StartsWith("Bar") || n == "Named");
        // A piece with a name of its own still uses up a number, so the third is Bar3 and not
        // Bar2.
        Assert.Equal(new[] { "Bar1", "Named", "Bar3" }, names);
    }

    /// <summary>
    /// Each row gives two looks and whether they count as one. A difference in any entry, even the
    /// last step of blue in #00FF01, makes a look of its own.
    /// </summary>
    [Theory]
    [InlineData("""{ "material": "grass" }""", """{ "material": "grass" }""", true)]
    [InlineData("""{ "material": "grass" }""", """{ "material": "stone" }""", false)]
    [InlineData("""{ "material": "grass" }""", """{ "material": "grass", "color": "#FF0000" }""", false)]
    [InlineData("""{ "material": "grass" }""", """{ "material": "grass", "emissive": true }""", false)]
    [InlineData("""{ "color": "#00FF00" }""", """{ "color": "#00FF00" }""", true)]
    [InlineData("""{ "color": "#00FF00" }""", """{ "color": "#00FF01" }""", false)]
    [InlineData("""{ "color": "#00FF00" }""", """{ "color": "#00FF00", "emissive": true }""", false)]
    public void Blocks_of_one_look_share_its_material_and_every_other_look_keeps_its_own(string first, string second, bool shared)
    {
        LevelShorthands.Register();
        // Strips the outer braces from the look so that its entries can join "size" inside the
        // block object. A look that ended in a nested object would lose that brace too.
        string Block(string name, string look) =>
            $$"""{ "name": "{{name}}", "position": [0, 0, 0], "block": { "size": [1, 1, 1], {{look.Trim().TrimStart('{').TrimEnd('}')}} } }""";
        // C repeats A's look with B in between, so sharing is seen to work beyond direct
        // neighbours.
        Write("Level_3", $$"""{ "objects": [ {{Block("A", first)}}, {{Block("B", second)}}, {{Block("C", first)}} ] }""");
        Material Look(GameObject level, string name) => level.Transform.Find(name)!.GameObject.GetComponent<MeshRenderer>()!.Material;

        // Take hands out a separate level object at each call, as the NotSame check below
        // confirms.
        var level = _host.World.Templates.Take("Level_3");
        Assert.True(level != null, _library.ProblemWith("Level_3"));
        var (a, b, c) = (Look(level!, "A"), Look(level!, "B"), Look(level!, "C"));
        Assert.Same(a, c);
        // Checks sharing by reference and then by value: different looks must not even compare
        // equal, and equal ones must be a single object.
        Assert.Equal(shared, ReferenceEquals(a, b));
        Assert.Equal(shared, a == b);

        // Read again, as a retry builds its level: the same looks.
        var again = _host.World.Templates.Take("Level_3")!;
        Assert.NotSame(level, again);
        // The tuples compare by the materials' equality and not by reference, so a second reading
        // may use new material objects as long as they look the same.
        Assert.Equal((a, b), (Look(again, "A"), Look(again, "B")));
    }

    /// <summary>
    /// Each row pairs a faulty file with a part of the message it must give. In the repeat row the
    /// copies land at 99000, 100000 and 101000, so only A_3 passes the limit of 100000 and is
    /// named. Where the fault lies in a repeated object itself, the first copy, A_1, is the one
    /// reported.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "A", "components": { "Nope": {} } } ] }""", "object 'A', field 'components.Nope'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": { "SplashManager": { "TimeLoad": "slow" } } } ] }""", "object 'A', field 'components.SplashManager.TimeLoad'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": { "SplashManager": { "Bar": "@Missing" } } } ] }""", "no object \"Missing\"")]
    [InlineData("""{ "objects": [ { "name": "A", "components": { "Image": { "FillMethod": "Sideways" } } } ] }""", "one of None, Horizontal")]
    [InlineData("""{ "objects": [ { "name": "A", "position": [1, 2] } ] }""", "object 'A', field 'position'")]
    [InlineData("""{ "objects": [ { "name": "A", "children": [ { "place": "Tower" } ] } ] }""", "no shared template named \"Tower\"")]
    [InlineData("""{ "objects": [ { "position": [0, 0, 0] } ] }""", "every object needs a name")]
    [InlineData("""{ "objects": [ { "name": "A", "wobble": 3 } ] }""", "object 'A', field 'wobble'")]
    [InlineData("""{ "objects": [ { "name": "A", """, "not valid JSON")]
    [InlineData("""{ "stuff": [] }""", "\"objects\"")]
    [InlineData("""{ "mode": "Racing", "objects": [] }""", "field 'mode': mode must be one of FallGuys")]
    [InlineData("""{ "music": 3, "objects": [] }""", "field 'music'")]
    [InlineData("""{ "sky": "#4A90D9", "objects": [] }""", "field 'sky': the sky is {\"top\"")]
    [InlineData("""{ "sky": { "top": "#4A90D9" }, "objects": [] }""", "field 'sky.bottom': the sky needs a \"bottom\" colour")]
    [InlineData("""{ "sky": { "top": "blue", "bottom": "#BFE3F5" }, "objects": [] }""", "field 'sky.top': sky.top must be a colour")]
    [InlineData("""{ "sky": { "top": "#4A90D9", "bottom": 7 }, "objects": [] }""", "field 'sky.bottom': sky.bottom must be text")]
    [InlineData("""{ "sky": { "top": "#4A90D9", "bottom": "#BFE3F500" }, "objects": [] }""", "field 'sky.bottom': sky.bottom cannot be see-through")]
    [InlineData("""{ "sky": { "top": "#4A90D9", "bottom": "#BFE3F5", "middle": "#FFFFFF" }, "objects": [] }""", "field 'sky.middle': unknown entry")]
    [InlineData("""{ "objects": [ { "name": "A", "top": [0, 1, 0], "position": [0, 0, 0], "block": { "size": 1, "color": "#FFFFFF" } } ] }""", "object 'A', field 'top': give either")]
    [InlineData("""{ "objects": [ { "name": "A", "top": [0, 1, 0] } ] }""", "object 'A', field 'top': \"top\" places a block")]
    [InlineData("""{ "objects": [ { "name": "A", "position": [1e10, 0, 0] } ] }""", "object 'A', field 'position': position must be a number from -100000 to 100000")]
    [InlineData("""{ "objects": [ { "name": "A", "position": [99000, 0, 0], "repeat": { "count": 3, "offset": [1000, 0, 0] } } ] }""", "object 'A_3', field 'position': position must be a number from -100000 to 100000")]
    [InlineData("""{ "objects": [ { "name": "A", "top": [0, 1, 0], "position": [0, 0, 0], "block": { "size": 1, "color": "#FFFFFF" }, "repeat": { "count": 2, "offset": 1 } } ] }""", "object 'A_1', field 'top': give either")]
    [InlineData("""{ "objects": [ { "name": "A", "scale": 1e12 } ] }""", "object 'A', field 'scale'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": { "Image": { "FillAmount": -1e30 } } } ] }""", "field 'components.Image.FillAmount'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": { "GameManager": {} } } ] }""", "object 'A', field 'components.GameManager': this component runs the game scene")]
    [InlineData("""{ "objects": [ { "name": "A", "position": [0, 0, 0], "name": "B" } ] }""", "not valid JSON (line 1): the key \"name\" is given twice in one object")]
    [InlineData("{ \"objects\": [],\n \"objects\": [] }", "(line 2): the key \"objects\" is given twice")]
    public void A_broken_file_is_refused_with_a_message_naming_file_object_and_field(string text, string expected)
    {
        Write("Level_9", text);
        var lines = new List<string>();
        // Must be attached before the level is asked for, since the refusal is logged during that
        // call.
        _host.World.Log.LineWritten += (_, l) => lines.Add(l);

        Assert.Null(_host.World.Templates.Get("Level_9"));
        var problem = _library.ProblemWith("Level_9");
        Assert.NotNull(problem);
        // The message names the file under "Levels" although it lies in a temporary folder here,
        // so the text does not depend on where the library's folder is.
        Assert.StartsWith("Level file " + Path.Combine("Levels", "Level_9.json"), problem);
        Assert.Contains(expected, problem);
        // Looks for a log line equal to the whole problem text, so the log and ProblemWith must
        // word it the same.
        Assert.Contains(problem, lines);
    }

    [Fact]
    public void A_level_without_a_file_is_simply_missing()
    {
        // Get returns null for a missing level and for a refused one alike; only ProblemWith tells
        // them apart.
        Assert.Null(_host.World.Templates.Get("Level_33"));
        Assert.Null(_library.ProblemWith("Level_33"));
    }

    [Fact]
    public void A_long_value_is_quoted_by_its_start_only()
    {
        // Makes a position of 200,000 numbers, over a million characters of text, where three are
        // expected.
        var numbers = string.Join(",", Enumerable.Range(0, 200_000));
        Write("Level_9", $$"""{ "objects": [ { "name": "A", "position": [{{numbers}}] } ] }""");

        Assert.Null(_host.World.Templates.Get("Level_9"));
        var problem = _library.ProblemWith("Level_9")!;
        // The message gives the number of values in place of the rest, which tells the reader that
        // the quote is cut.
        Assert.Contains("(200000 values)", problem);
        Assert.True(problem.Length < 300, problem);
    }

    [Fact]
    public void A_key_given_twice_in_the_shared_templates_refuses_the_level_with_a_message()
    {
        // Replaces the constructor's templates file. The level file below is itself in order, so
        // the refusal can come only from the shared templates.
        File.WriteAllText(_folder.File("templates.json"), """{ "templates": { "Bar": { "name": "Bar" }, "Bar": { "name": "Bar2" } } }""");
        Write("Level_1", """{ "objects": [ { "place": "Bar" } ] }""");

        Assert.Null(_host.World.Templates.Get("Level_1"));
        // The problem is filed under the level that was asked for, but its text points to
        // templates.json, where the designer has to look.
        Assert.Contains($"Level file {Path.Combine("Levels", "templates.json")}: it is not valid JSON", _library.ProblemWith("Level_1"));
        Assert.Contains("the key \"Bar\" is given twice", _library.ProblemWith("Level_1"));
    }

    [Theory]
    [MemberData(nameof(NotAFile))]
    public void A_level_file_that_is_no_file_is_refused_without_being_opened(string kind)
    {
        // On a platform where these kinds of file cannot be made, the case ends here and counts as
        // passed.
        if (!DamagedFile.CanMakeUnixKinds) return;
        DamagedFile.Make(kind, _folder.File("Level_9.json"));

        Assert.Null(_host.World.Templates.Get("Level_9"));
        // A link to nothing counts as no file, so there is no problem to report. Every other kind
        // exists but is not an ordinary file, and gives a message.
        if (kind == "dangling link") Assert.Null(_library.ProblemWith("Level_9")); // as missing as no file at all
        else Assert.Contains("the file cannot be read", _library.ProblemWith("Level_9"));
    }

    /// <summary>
    /// One row for each kind DamagedFile lists, so a kind added there is tested here too. It is
    /// static and public because MemberData reads it without a test instance.
    /// </summary>
    public static TheoryData<string> NotAFile => new(DamagedFile.NotAFile);
}
