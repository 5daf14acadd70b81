/*
 * Builds two canvases, one with the sample popup and one with the message dialog, and hands both
 * to a UiPreviewDriver, which opens them when it starts. BuildSamplePanel fills the popup with two
 * tab pages, AddTab registers each page with its button, and BuildWidgets puts a slider, a toggle,
 * a button and a scrolling list on the first page. Parents are created before their children, and
 * controls get their parts before their starting values.
 */
namespace TovoGame;

/// <summary>
/// A scene that lays out the kit's widgets, a popup and the message dialog, for looking at them in the window
/// (<c>--scene UiPreview</c>) and for screenshots.
/// </summary>
public static class UiPreviewSceneBuilder
{
    public const string SceneName = "UiPreview";

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas("Canvas");
        UiFactory.FullImage("Sky", canvas.Transform, Palette.Sky);
        UiFactory.Text("Heading", canvas.Transform, "UI PREVIEW", 72, Palette.TextLight, new Vector2(900, 100),
            new Vector2(0, -70), new Vector2(0.5f, 1)).OutlineWidth = 5;

        var sample = KitUiBuilder.Popup("PopupSample", canvas.Transform, new Vector2(980, 720), new Vector2(-420, -150),
            PopupTweenType.Position);
        BuildSamplePanel(sample.PanelMain);

        // The higher sort order draws the dialog over the sample popup, whichever of the two is
        // shown first.
        var dialogCanvas = UiFactory.Canvas("DialogCanvas", sortOrder: 10);
        var confirm = KitUiBuilder.Confirm(dialogCanvas.Transform, new Vector2(520, 0));

        var driver = new GameObject("UiPreview").AddComponent<UiPreviewDriver>();
        // The driver's OnStart calls Show on both references without a null check, so both must be
        // set before it runs.
        driver.Sample = sample;
        driver.Confirm = confirm;
    }

    private static void BuildSamplePanel(Transform panel)
    {
        UiFactory.Text("Title", panel, "KIT SAMPLE", 56, Palette.Gold, new Vector2(900, 80), new Vector2(0, 300)).OutlineWidth = 4;

        var tabs = UiFactory.Stretch("Tabs", panel).GameObject.AddComponent<TabManager>();
        var widgets = UiFactory.Stretch("PageWidgets", tabs.Transform);
        var about = UiFactory.Stretch("PageAbout", tabs.Transform);
        // The order of these calls sets the order of both lists in the TabManager. The first page
        // stays active and the second is switched off below, so one page shows at the start.
        AddTab(tabs, "WIDGETS", new Vector2(-200, 210), widgets.GameObject);
        AddTab(tabs, "ABOUT", new Vector2(200, 210), about.GameObject);

        var aboutText = UiFactory.Text("Text", about.Transform, "", 40, Palette.TextLight, new Vector2(800, 200), new Vector2(0, 0));
        var aboutPage = about.GameObject.AddComponent<PreviewTabPage>();
        // ShowContent writes the caption and a count into this label, so the text is empty until
        // the page is first shown and then ends in "(shown 1x)".
        aboutPage.Label = aboutText;
        aboutPage.Caption = "Tab pages refresh when shown";
        about.GameObject.SetActive(false);

        BuildWidgets(widgets.Transform);
        KitUiBuilder.Button("ButtonClose", panel, "CLOSE", Palette.Danger, new Vector2(260, 90), new Vector2(0, -300));
    }

    private static void AddTab(TabManager tabs, string caption, Vector2 position, GameObject page)
    {
        var image = UiFactory.Image("Tab" + caption, tabs.Transform, new Vector2(360, 80), Palette.PanelLight, position);
        image.Sprite = KitSprites.Panel;
        var tab = image.GameObject.AddComponent<TabButton>();
        tab.TabImage = image;
        tab.TabActiveSprite = KitSprites.Button;
        tab.TabDeActiveSprite = KitSprites.Panel;
        tab.TabContent = page;
        UiFactory.Text("Caption", image.Transform, caption, 36, Palette.TextLight, new Vector2(360, 80));
        // Button and page are added together so that the same index in both lists means the same
        // tab; adding to one list alone would shift the pairs after it.
        tabs.TabButtonList.Add(tab);
        tabs.ContentList.Add(page);
    }

    private static void BuildWidgets(Transform page)
    {
        // Left column: a slider and a toggle.
        UiFactory.Text("VolumeLabel", page, "Volume", 36, Palette.TextLight, new Vector2(400, 50), new Vector2(-230, 110));
        var track = UiFactory.Image("Slider", page, new Vector2(400, 24), Palette.PanelLight, new Vector2(-230, 60));
        track.Sprite = KitSprites.Panel;
        var fill = UiFactory.Image("Fill", track.Transform, new Vector2(0, 0), Palette.Gold, anchor: Vector2.Zero);
        fill.Sprite = KitSprites.Panel;
        fill.Rect!.Pivot = Vector2.Zero;
        // The fill lies over the track, so it must let the pointer through to the object that
        // carries the Slider.
        fill.RaycastTarget = false;
        var knob = UiFactory.Image("Handle", track.Transform, new Vector2(56, 56), Palette.TextLight);
        knob.Sprite = KitSprites.Knob;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.HandleRect = knob.Rect;
        // With a size of zero the fill gets its extent from its anchors alone: the full height of
        // the track and, at this point, no width.
        fill.Rect.AnchorMax = new Vector2(0, 1);
        // Set after the fill and the handle are attached, so the slider already has both parts
        // when it takes the value.
        slider.Value = 0.65f;

        var box = UiFactory.Image("Toggle", page, new Vector2(64, 64), Palette.TextLight, new Vector2(-380, -40));
        box.Sprite = KitSprites.Panel;
        var check = UiFactory.Image("Checkmark", box.Transform, new Vector2(52, 52), Palette.Ok);
        check.Sprite = KitSprites.Check;
        // The mark covers most of the box, and the Toggle sits on the box, so a click on the mark
        // has to pass through.
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.IsOn = true;
        UiFactory.Text("ToggleLabel", page, "Vibration", 36, Palette.TextLight, new Vector2(260, 60), new Vector2(-190, -40),
            alignment: TextAnchor.MiddleLeft);

        KitUiBuilder.Button("ButtonPlay", page, "PLAY", Palette.Ok, new Vector2(300, 100), new Vector2(-230, -160));

        // Right column: a list that scrolls.
        var view = UiFactory.Image("ScrollView", page, new Vector2(380, 400), Palette.PanelLight, new Vector2(230, -30));
        view.Sprite = KitSprites.Panel;
        view.GameObject.AddComponent<RectMask>();
        // The height follows from the rows: 12 steps of 80 plus 10 make 970, against a view of
        // 400, so 570 is left to scroll. Change it together with the row count or the spacing
        // below.
        var content = UiFactory.Rect("Content", view.Transform, new Vector2(0, 12 * 80 + 10), anchor: new Vector2(0, 1),
            pivot: new Vector2(0, 1));
        // The left and right anchors now lie on the view's edges, so the width of 0 means as wide
        // as the view.
        content.AnchorMax = new Vector2(1, 1);
        for (var i = 0; i < 12; i++)
        {
            // Rows are 70 high and 80 apart, which leaves gaps of 10. Row 0 is centred 45 below
            // the top and row 11 at 925, so the last one ends at 960 and keeps the same margin of
            // 10 below.
            var row = KitUiBuilder.Button($"Row{i}", content.Transform, $"Item {i + 1}", i % 2 == 0 ? Palette.SkyDeep : Palette.Stone,
                new Vector2(340, 70), new Vector2(0, -45 - i * 80));
            var rect = row.GameObject.GetComponent<RectTransform>()!;
            // Anchored to the top centre of the content, so the negative offsets count down from
            // its upper edge rather than from its middle.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        }
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Vertical = true;
    }
}
