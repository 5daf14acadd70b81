/*
 * Measures how far apart the looks of skins, monster skins and pets are, so that a player can tell
 * them apart. Distance gives the gap between two colours and Apart is the least gap that counts.
 * Player skins are compared in pairs within a design, a monster skin with the monster's own
 * colour, and pets in pairs over the four traits that Traits reads from the built figure. Two
 * tests also check that designs are registered and that menu and play show the same skin.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Content.Characters;

/// <summary>Skins, monster skins and pets each read as a look of their own on the small figure of a cell.</summary>
public class LooksOfTheirOwnTests
{
    // Colours this far apart (RGB, channels 0..1) tell apart at a glance even on a figure a few dozen pixels high.
    private const float Apart = 0.3f;

    /// <summary>
    /// Straight-line distance over R, G and B; alpha is left out. Two channels 0.2 apart give about
    /// 0.28, just under Apart.
    /// </summary>
    private static float Distance(Color a, Color b) => Vector3.Distance(new Vector3(a.R, a.G, a.B), new Vector3(b.R, b.G, b.B));

    [Fact]
    public void Player_skins_of_one_design_are_far_apart_in_colour_and_no_two_skins_are_the_same()
    {
        var skins = PlayerSkins.Build();
        Assert.Equal(PlayerSkins.Count, skins.Count);
        for (var a = 0; a < skins.Count; a++)
        for (var b = a + 1; b < skins.Count; b++)
        {
            // Skins of different designs pass whatever their colours. Two identical skins share a
            // design at distance 0, so they fail below.
            if (skins[a].Pattern != skins[b].Pattern) continue;
            Assert.True(Distance(skins[a].Color, skins[b].Color) >= Apart,
                $"SKIN {a + 1} and SKIN {b + 1} wear the same design in colours {Distance(skins[a].Color, skins[b].Color):0.00} apart");
        }
    }

    [Fact]
    public void Every_design_a_skin_wears_is_a_pattern_the_game_registers()
    {
        using var game = new TestGame(loadSplash: false);
        var patterns = PatternLibrary.Of(game.World);
        // OfType drops the null patterns of plain looks, which have no name to look up.
        Assert.All(PlayerSkins.Build().Select(s => s.Pattern).Concat(PetFigure.Looks.Select(l => l.Pattern)).OfType<string>(),
            name => Assert.True(patterns.IsKnown(name), name));
    }

    [Fact]
    public void A_bought_monster_skin_changes_the_colour_and_prints_a_design_in_the_menu_and_in_play_alike()
    {
        using var game = new TestGame(loadSplash: false);
        foreach (var config in SkinMonsterModels.DataList)
        {
            var type = config.MonsterType;
            var own = Material.Plain(FigureLooks.For(type).Body);
            var skin = MonsterSkinLooks.For(type, own);
            Assert.True(Distance(own.Color, skin.Color) >= Apart, $"{type}'s skin is {Distance(own.Color, skin.Color):0.00} from its own colour");
            Assert.NotNull(skin.Pattern);

            var figure = BlockFigure.Build(type);
            var dressed = MenuFigures.Dress(figure, type);
            var player = PlayerCharacterBuilder.Build(type);
            var playable = player.GetComponent<MonsterSkin>()!;
            Assert.Equal(dressed.SkinList[1], playable.SkinList[1]);
            // The expected skin takes its alpha from the figure's own material at index 0, so a
            // see-through monster stays as see-through in its skin.
            Assert.Equal(skin with { Color = skin.Color.WithAlpha(dressed.SkinList[0].Color.A) }, dressed.SkinList[1]);
        }
    }

    // What a pet shows: its coat and design (the body), its patch colour (the snout), and its ears (their shape).
    private static (Color Coat, string? Design, Color Patch, string Ears) Traits(GameObject pet)
    {
        // Single throws unless the pet has exactly one Body and one Snout, so renaming those parts
        // breaks this reading.
        var parts = pet.GetComponentsInChildren<MeshRenderer>();
        var body = parts.Single(p => p.GameObject.Name == "Body").Material;
        var snout = parts.Single(p => p.GameObject.Name == "Snout").Material;
        var ears = parts.Where(p => p.GameObject.Name.StartsWith("Ear")).ToList();
        Assert.Equal(2, ears.Count);
        return (body.Color, body.Pattern, snout.Color, $"{ears[0].Size}");
    }

    [Fact]
    public void Any_two_pets_differ_in_at_least_two_of_coat_design_patch_and_ears()
    {
        using var game = new TestGame(loadSplash: false);
        var traits = AnimalModels.DataList.Select(p => Traits(PetFigure.Build(p.Id, new GameObject("Holder").Transform))).ToList();
        for (var a = 0; a < traits.Count; a++)
        for (var b = a + 1; b < traits.Count; b++)
        {
            var (x, y) = (traits[a], traits[b]);
            // Each trait scores 0 or 1. Pets with the same coat and ears but another design and
            // patches 0.4 apart score 0 + 1 + 1 + 0 = 2, which just passes.
            var differences = (Distance(x.Coat, y.Coat) >= Apart ? 1 : 0) + (x.Design != y.Design ? 1 : 0) +
                              (Distance(x.Patch, y.Patch) >= Apart ? 1 : 0) + (x.Ears != y.Ears ? 1 : 0);
            Assert.True(differences >= 2, $"PET {a + 1} and PET {b + 1} differ in only {differences} of coat, design, patch and ears");
        }
    }
}
