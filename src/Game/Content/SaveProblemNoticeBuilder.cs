namespace TovoGame;

/// <summary>
/// The "could not save" notice: a box across the top of the screen over a dimmed game, kept across scene loads.
/// The dimming belongs to the box, so OK takes both away.
/// </summary>
public static class SaveProblemNoticeBuilder
{
    public static SaveProblemNotice Build(World world)
    {
        var canvas = UiFactory.Canvas("SaveProblemCanvas", SaveProblemNotice.SortOrder);
        world.MarkPersistent(canvas.GameObject);
        var notice = canvas.GameObject.AddComponent<SaveProblemNotice>();
        var top = new Vector2(0.5f, 1f);
        var dim = UiFactory.FullImage("Panel", canvas.Transform, Color.Black.WithAlpha(0.6f));
        var box = UiFactory.Image("Box", dim.Transform, new Vector2(1500, 330), Palette.Panel, new Vector2(0, -190), top);
        box.Sprite = KitSprites.Panel;
        var heading = UiFactory.Text("TxtHeading", box.Transform, SaveProblemNotice.WriteHeading, 52, Palette.TextLight, new Vector2(1400, 70), new Vector2(0, 115));
        heading.OutlineWidth = 3;
        heading.OutlineColor = Palette.TextDark;
        // A long folder path shrinks the message rather than running over the OK button.
        var text = UiFactory.Text("TxtMessage", box.Transform, "", 30, Palette.TextLight, new Vector2(1400, 130), new Vector2(0, 15));
        text.WordWrap = true;
        text.BestFit = true;
        var button = EscapeButton.On(KitUiBuilder.Button("ButtonOk", box.Transform, "OK", Palette.Ok, new Vector2(220, 80), new Vector2(0, -115)));
        notice.Panel = dim.GameObject;
        notice.TxtHeading = heading;
        notice.TxtMessage = text;
        notice.ButtonOk = button;
        dim.GameObject.SetActive(false);
        return notice;
    }
}
