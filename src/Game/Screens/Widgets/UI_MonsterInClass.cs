namespace TovoGame;

/// <summary>Puts a monster type's skin on, or takes it off, on the scene's holder of that type (none: nothing).</summary>
public sealed class UI_MonsterInClass : SingletonGame<UI_MonsterInClass>
{
    public List<MonsterSkin> MonsterList = new();

    public void ChangeSkin(GameEnum.MonsterType type) => HolderOf(type)?.SetSkin();

    public void RemoveSkin(GameEnum.MonsterType type) => HolderOf(type)?.RemoveSkin();

    private MonsterSkin? HolderOf(GameEnum.MonsterType type) => MonsterList.FirstOrDefault(m => m != null && m.Type == type);
}
