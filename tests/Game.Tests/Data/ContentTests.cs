/*
 * Walks the prefabs, skeleton files and campaign levels inside a started game. Each check collects
 * its offenders in a list and asserts at the end that the list is empty, so one failure names them
 * all. The enemy and animation checks filter their input, so they also count what they examined
 * and demand at least three; otherwise a filter that matches nothing would pass.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Game.Tests.Harness;

namespace Game.Tests.Data;

/// <summary>Checks over the shipped templates and data that the game silently depends on.</summary>
public class ContentTests
{
    [Fact]
    public void Every_enemy_template_can_die_with_an_explosion()
    {
        using var h = GameHarness.Start();
        var holder = new GameObject("templates");
        // Templates are created under a switched-off holder, so they stay inactive while they are
        // inspected.
        holder.SetActive(false);
        var missing = new List<string>();
        int enemies = 0;
        foreach (var p in Prefabs.All.ToList())
        {
            var go = p.Create(Vector3.Zero, Quaternion.Identity, holder.Transform, active: false);
            // The argument true includes inactive objects. Without it the search would skip
            // everything under this holder.
            foreach (var d in go.GetComponentsInChildren<Done_DestroyByContact>(true))
            {
                if (!d.ISENEMY) continue;
                enemies++;
                if (d.phatno == null) missing.Add(p.Name);
            }
        }
        Assert.True(enemies >= 3);
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_dies_animation_raises_its_dies_event()
    {
        using var h = GameHarness.Start();
        var names = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data", "skeletons"), "*.json")
            .Select(Path.GetFileNameWithoutExtension).ToArray();
        var silent = new List<string>();
        int checkedCount = 0;
        foreach (var name in names)
        {
            var asset = SkeletonDataAsset.Get(name);
            var go = new GameObject(name);
            var sk = go.AddComponent<SkeletonAnimation>();
            sk.SkeletonDataAsset = asset;
            sk.Initialize(true);
            if (sk.AnimationState.Data.FindAnimation("dies") == null) continue;
            checkedCount++;
            bool raised = false;
            sk.AnimationState.SetAnimation(0, "dies", false);
            // Attached after the animation is set but before any frame runs, so events of the
            // following four seconds are caught. One raised later than that would be reported as
            // silent.
            sk.AnimationState.Event += (_, e) => raised |= e.Name == "dies";
            h.StepSeconds(4f);
            if (!raised) silent.Add(name);
        }
        Assert.Contains("egg", names);
        Assert.True(checkedCount >= 3);
        Assert.Empty(silent);
    }

    [Fact]
    public void Every_campaign_wave_fills_the_groups_its_formation_flies()
    {
        using var h = GameHarness.Start();
        var data = h.Controller.thongtinwave;
        var wrong = new List<string>();
        for (int L = 0; L < data.infomationlevel.Length; L++)
            foreach (var r in data.infomationlevel[L].basic)
            {
                var named = NamedWave.Find(r.Template);
                // Group sizes come from the first source that applies: soluongType30 as a single
                // group, then the named wave, then countenemy by type. A type outside that table
                // gives null and is reported as "none".
                int[] k = r.soluongType30 != 0 ? new[] { r.soluongType30 }
                    : named != null ? named.Groups
                    : r.TypeOfWave >= 0 && r.TypeOfWave < data.countenemy.Length ? data.countenemy[r.TypeOfWave]?.moinhom : null;
                // A record with a Template needs a known name and no empty group. Without one the
                // type decides: type 1 with four groups is wrong because it needs five, and a type
                // without its own case must match its catalog formation group by group, in order.
                // A type the catalog lacks fails.
                bool ok = !string.IsNullOrEmpty(r.Template) ? named != null && k.All(n => n > 0) : k != null && r.TypeOfWave switch
                {
                    1 => k.Length == 5 && k.All(n => n > 0),
                    11 or 39 => k.Length == 1 && k[0] == BlockEntrance.Count,
                    30 => k.Length == 1 && k[0] > 0,
                    _ => FormationCatalog.All.FirstOrDefault(f => f.Number == r.TypeOfWave) is { } f && k.SequenceEqual(f.Groups) && k.All(n => n > 0),
                };
                if (!ok) wrong.Add($"level {L + 1} wave {r.ID} type {r.TypeOfWave}: {(k == null ? "none" : string.Join(",", k))}");
            }
        Assert.Empty(wrong);
    }
}
