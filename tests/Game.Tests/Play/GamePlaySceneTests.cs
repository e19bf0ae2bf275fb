/*
 * Checks the built game scene as a whole: layout on several screen sizes, the loading cover,
 * rendering, the language list and the boot sequence. Most tests start a harness, step once or
 * more so the scene settles, and then inspect objects through h.Scene. The boot test goes another
 * way and calls Boot with its own options and data folder, then looks at the global state this
 * leaves behind.
 */
using System.Linq;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Play;

public class GamePlaySceneTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1440, 1920)]
    [InlineData(540, 960)]
    public void Every_control_of_every_screen_lies_on_the_screen(int w, int hgt)
    {
        using var h = GameHarness.Start(w, hgt, dev: true);
        h.Step();
        // The canvas is laid out before the rectangles are read, as they depend on the screen size
        // of the row.
        h.Layout();
        // Inactive controls are included, so panels that are closed at the start are measured as
        // well.
        foreach (var s in h.Scene.Canvas.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            var r = s.RectTransform.ScreenRect;
            // Half a pixel is allowed on each side for rounding; the message names the control
            // that sticks out.
            Assert.True(r.XMin >= -0.5f && r.YMin >= -0.5f && r.XMax <= w + 0.5f && r.YMax <= hgt + 0.5f,
                $"{s.GameObject.Name} at {r.XMin},{r.YMin}..{r.XMax},{r.YMax}");
        }
    }

    [Fact]
    public void The_loading_cover_lies_over_the_menu_and_takes_the_presses()
    {
        using var h = GameHarness.Start();
        h.Step();
        // This press lands on the cover, so the settings panel must stay closed. The same press
        // works once loading has been skipped.
        h.Click(h.Scene.SettingsButton);
        Assert.False(h.Scene.SetUp.ActiveSelf);
        var bar = h.Scene.LoadingBar;
        Assert.Equal(ImageType.Filled, bar.Type);
        Assert.Same(bar, h.Scene.Language.BarLoadGame);

        h.SkipLoading();
        h.Click(h.Scene.SettingsButton);
        Assert.True(h.Scene.SetUp.ActiveSelf);
    }

    [Fact]
    public void The_scene_draws_its_menu_and_loading_cover_without_errors()
    {
        using var h = GameHarness.Start();
        h.Step(5);
        var worldList = new RenderList();
        var screenList = new RenderList();
        // Collects the draw lists directly, so the test needs no window or graphics output.
        h.World.Service<RenderSystem>().Collect(h.World, worldList, screenList);
        Assert.True(screenList.Count > 10);
    }

    [Fact]
    public void The_language_dropdown_is_wired_to_the_text_table()
    {
        using var h = GameHarness.Start();
        var l = h.Scene.Language;
        Assert.Same(h.Scene.LanguageDropdown, l.ChosenLanguage);
        // The order is part of the check, because a choice in the list is known by its position.
        Assert.Equal(new[] { "English", "Tiếng Việt", "Português", "日本語" }, l.ChosenLanguage.Options.Select(o => o.Text));
        // Exactly one listener: with none a choice would do nothing, and with two it would be
        // handled twice.
        Assert.Equal(1, l.ChosenLanguage.OnValueChanged.ListenerCount);
        Assert.Same(h.Scene.SetUp, l.SetUp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Boot_sets_the_developer_switch_names_the_layers_and_builds_the_scene(bool dev)
    {
        // A new folder name for each run keeps the settings file written here apart from those of
        // other runs.
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "eggstorm-boot-" + System.Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(dir);
        System.IO.File.WriteAllText(System.IO.Path.Combine(dir, RemoteSettings.FileName), "{\"limit_saveme\": 4}");
        Paths.DataDir = dir;
        try
        {
            // The harness starts with the opposite developer flag, so the value checked next can
            // come only from the options passed to Boot.
            using var h = new GameHarness(dev: !dev).Boot(new GameOptions { Dev = dev, Level = 3 });
            Assert.Equal(dev, GameMain.Dev);
            Assert.Equal(3, GameMain.Options.Level);
            Assert.Equal(8, Layers.NameToLayer("Player"));
            Assert.Contains("UI", SortingLayers.Names);
            Assert.Same(h.Controller, Done_GameController.Current);
            Assert.Equal(4, RemoteSettings.GetInt("limit_saveme"));
            // The wipe button is built with the developer switch on and is null otherwise, so code
            // using it has to expect null.
            Assert.Equal(dev, h.Scene.WipeButton != null);
        }
        finally
        {
            // The using variable belongs to the try block, so the harness is disposed before its
            // data folder is deleted.
            System.IO.Directory.Delete(dir, true);
        }
    }
}
