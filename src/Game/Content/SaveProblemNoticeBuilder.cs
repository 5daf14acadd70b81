namespace TovoGame;

/// <summary>The "could not save" notice: a box across the top of the screen, kept across scene loads.</summary>
public static class SaveProblemNoticeBuilder
{
    public static SaveProblemNotice Build(World world)
    {
        var canvas = UiFactory.Canvas("SaveProblemCanvas", SaveProblemNotice.SortOrder);
        world.MarkPersistent(canvas.GameObject);
        var notice = canvas.GameObject.AddComponent<SaveProblemNotice>();
        var top = new Vector2(0.5f, 1f);
        var box = UiFactory.Image("Panel", canvas.Transform, new Vector2(1500, 330), Palette.Panel, new Vector2(0, -190), top);
        box.Sprite = KitSprites.Panel;
        var heading = UiFactory.Text("TxtHeading", box.Transform, SaveProblemNotice.WriteHeading, 52, Palette.TextLight, new Vector2(1400, 70), new Vector2(0, 115));
        heading.OutlineWidth = 3;
        heading.OutlineColor = Palette.TextDark;
        var text = UiFactory.Text("TxtMessage", box.Transform, "", 30, Palette.TextLight, new Vector2(1400, 150), new Vector2(0, 10));
        text.WordWrap = true;
        var button = KitUiBuilder.Button("ButtonOk", box.Transform, "OK", Palette.Ok, new Vector2(220, 80), new Vector2(0, -115));
        notice.Panel = box.GameObject;
        notice.TxtHeading = heading;
        notice.TxtMessage = text;
        notice.ButtonOk = button;
        box.GameObject.SetActive(false);
        return notice;
    }
}
