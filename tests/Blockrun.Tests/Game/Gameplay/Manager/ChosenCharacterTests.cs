using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Manager;

/// <summary>The character chosen in the record is the one that plays, with its face on the HUD.</summary>
public class ChosenCharacterTests
{
    [Theory]
    [InlineData(GameEnum.MonsterType.Creeper)]
    [InlineData(GameEnum.MonsterType.Slime)]
    [InlineData(GameEnum.MonsterType.Steve)]
    public void The_chosen_character_plays_the_level_and_shows_its_face(GameEnum.MonsterType type)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        GameModels.EquipCharacter(type);
        game.Load(Constants.GameScene);
        game.Step(2);
        Assert.Equal(type, SteveController.Instance.GetComponent<Monster>()!.Type);
        Assert.Equal(AvatarSprites.NameOf(type), UI_AvatarMonster.Instance.AvatarIcon.Sprite);
    }
}
