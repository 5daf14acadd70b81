namespace TovoGame;

/// <summary>The HUD's portrait of the character in play.</summary>
public sealed class UI_AvatarMonster : SingletonGame<UI_AvatarMonster>
{
    public Image AvatarIcon = null!;
    /// <summary>Sprite names, one per monster type, indexed by the type's value.</summary>
    public List<string> AvatarSpriteList = new();

    public void Show(GameEnum.MonsterType type)
    {
        var index = (int)type;
        if (AvatarIcon == null || index < 0 || index >= AvatarSpriteList.Count) return;
        AvatarIcon.Sprite = AvatarSpriteList[index];
    }
}
