/*
 * Generates the game's art and skeleton data in one run. Main finds the repository root, builds
 * the atlases in memory, then writes each one to the art folder along with its contact sheet. It
 * then gathers the skeletons into one list and saves them. The previews come last, because they
 * are handed the finished list and the art folder.
 */
using System;
using System.IO;

namespace ArtForge;

static class Program
{
    static int Main(string[] args)
    {
        string root = FindRoot();
        string art = Path.Combine(root, "src/Game/data/art");
        string skel = Path.Combine(root, "src/Game/data/skeletons");
        string docs = Path.Combine(root, "docs/art");
        Directory.CreateDirectory(art); Directory.CreateDirectory(skel); Directory.CreateDirectory(docs);

        var atlases = new[]
        {
            Make("heroes", Heroes.Build),
            Make("enemies", Enemies.Build),
            Make("bullets", Items.Bullets),
            Make("pickups", Items.Pickups),
            Make("fx", Items.Fx),
            Make("ui", Ui.Build),
            Make("backgrounds", Backgrounds.Build),
            Make("bosses", Bosses.Build),
            Make("skins", Skins.Build),
            Make("showers", Showers.Build),
            Make("minibosses", MiniBosses.Build),
            Make("tutorial", Tutorial.Build),
            Make("minibosses2", MiniBosses2.Build),
            Make("menus", Menus.Build),
            Make("juice", Juice.Build),
        };
        Juice.WriteStreak(art);
        foreach (var a in atlases)
        {
            a.Write(art);
            a.SetPagePath(Path.Combine(art, a.Name + ".png"));
            // The test matches whole names, so "minibosses2" still gets a sheet.
            if (a.Name != "bosses" && a.Name != "minibosses") a.WriteContactSheet(Path.Combine(docs, $"contact-{a.Name}.png")); // the boss sheet would pass 700 KB
            Console.WriteLine($"{a.Name}: {a.Sprites.Count} sprites on {a.Width}x{a.Height}");
        }
        var skels = Skeletons.All();
        foreach (var d in Bosses.All) skels.Add(BossSkeletons.Build(d));
        foreach (var d in MiniBosses.All) skels.Add(MiniBosses.Skeleton(d));
        foreach (var d in MiniBosses2.All) skels.Add(MiniBosses2.Skeleton(d));
        Skeletons.WriteAll(skel, skels);
        Preview.Write(Path.Combine(docs, "contact-skeletons-heroes.png"), art, skels.FindAll(s => s.Name.StartsWith("hero")));
        // The prefixes split the list: whatever starts with neither "hero" nor "boss" lands here,
        // including chicken, egg and chick.
        Preview.Write(Path.Combine(docs, "contact-skeletons-creatures.png"), art, skels.FindAll(s => !s.Name.StartsWith("hero") && !s.Name.StartsWith("boss")));
        Preview.UiLayout(Path.Combine(docs, "contact-ui-layout.png"), art);
        Preview.Scene(Path.Combine(docs, "contact-scene.png"), art, skels);
        Console.WriteLine($"skeletons: {skels.Count}");
        return 0;
    }

    /// <summary>
    /// Each build callback has returned before Main writes the first atlas, so an exception in one
    /// leaves no atlas written.
    /// </summary>
    static Atlas Make(string name, Action<Atlas> build) { var a = new Atlas(name); build(a); return a; }

    static string FindRoot()
    {
        // Climbs from the working directory to the drive root, where Parent is null, then does the
        // same from the program's own folder. The first folder holding the solution file wins. If
        // neither climb finds it, the throw comes before Main creates a directory.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Eggstorm.sln"))) return d.FullName;
        throw new InvalidOperationException("run inside the Eggstorm repository");
    }
}
