namespace TovoGame;

/// <summary>The notice shown in place of a level that could not be loaded.</summary>
public static class LevelMissingNoticeBuilder
{
    public static LevelMissingNotice Build()
    {
        var canvas = UiFactory.Canvas("NoticeCanvas", sortOrder: 50);
        var notice = canvas.GameObject.AddComponent<LevelMissingNotice>();
        var panel = UiFactory.FullImage("Panel", canvas.Transform, Palette.SkyDeep);
        var box = UiFactory.Image("Box", panel.Transform, new Vector2(1300, 520), Palette.Panel, new Vector2(0, 40));
        box.Sprite = KitSprites.Panel;
        var text = UiFactory.Text("TxtMessage", box.Transform, "", 36, Palette.TextLight, new Vector2(1200, 380), new Vector2(0, 40));
        text.WordWrap = true;
        text.BestFit = true; // a long file path or reason shrinks rather than running over the buttons
        var button = KitUiBuilder.Button("ButtonMenu", box.Transform, "MENU", Palette.Ok, new Vector2(360, 110), new Vector2(-220, -190));
        notice.ButtonLevel = KitUiBuilder.Button("ButtonLevel", box.Transform, "LEVEL", Palette.Ok, new Vector2(360, 110), new Vector2(220, -190));
        notice.Panel = panel.GameObject;
        notice.TxtMessage = text;
        notice.ButtonMenu = button;
        return notice;
    }
}
