namespace CampaignForge;

// The campaign's design table: one line per level, levels 4 to 40 (1 to 3 are hand-made and kept).
//   level chapter | waves
// A wave is a formation number with fire letters ("8a"), optionally its idle option ("8a@2"); a formation variant
// ("2_1e") or a motion or scripted wave by name with its fire after a colon ("Tornado:h"); "B<n>" the boss of boss
// number n (boss mode's name index: 0-11 the level and shot-starter bosses, 16 + k - 1 mini boss k); "R" a shower of
// rocks, "F" a shower of falling enemies. Fire letters: a aimed shots, w walls (every enemy at once), h homing
// streams, n n-way fans, s spike rings, e eggs and chicks, d dives. No letter: random single shots.
// The map's boss levels (third, sixth and eighth of chapter c) end on boss-mode boss 3c, 3c + 1, 3c + 2; the level
// bosses also fly where their names put them (wave 9 of level 4, wave 10 of levels 8 to 28), and the shot-starter
// bosses mid-level in levels of chapters 3 and 4 without a map marker (where their health still lets a level end).
public static class Design
{
    /// <summary>Hand-made levels that end on a boss wave the forge adds: level, boss number.</summary>
    public static readonly (int Level, int Boss)[] HandMadeBosses = { (3, 21) };

    public static readonly string[] Table =
    {
        // Chapter 1: Feathers Over Earth — new formations, aimed fire, homing, eggs, a rock shower, the first bosses.
        " 4 0 | 2 30 8a 11 LV1_W1_G1 39w 9 1h B5 10a",
        " 5 0 | 9 2_1e 30a 10 11w 3@4 1 8h 39",
        " 6 0 | 3a 8 StudyTween 1w 2h 30 9a 11 B22",
        " 7 0 | 10 39a 2 8e R 1h 30 3a 11d",
        " 8 0 | 1a 3 9e 2w 8h 10 39 11a 30d B0",
        // Chapter 2: The Yolk Nebula — n-way fans, spike rings, dives, scripted waves, endless loops, falling enemies.
        " 9 1 | 13 14n 15 16e 17s 1 18 19n LV9_W9 LV9_W10:a",
        "10 1 | 20 21a 22n 13@1 14 F 16d 17 18w",
        "11 1 | 19a 20n 21 22s 13 14 15w 16h 17n B20",
        "12 1 | 18n 19 LV12_W3:s 21d 22 13a 14h 11e 16 B1 17n",
        "13 1 | 4 5 6 7 12 18a 19n 20e 21",
        "14 1 | 22n 13s 14d 15 R 17w 18h 19a B19",
        "15 1 | 20d 21n 22s 4a 5 6 Ripple:a 12w 13h",
        "16 1 | 14n 15s 16d Tornado:h 18 19a 20w 21h 22n B2 B1",
        // Chapter 3: Asteroid Henhouse — long paths, pictures and side arcs, group motions, walls and fans together.
        "17 2 | 23 24a 25n 26s 27 29 30d Agility 32w",
        "18 2 | 28 23n 24s 25 26d 27w B7 29h 30a 31n 32",
        "19 2 | 31s 32n 23d 2e 25w R 27a 29n B25",
        "20 2 | 27n 28s 29 30 31d 32a 23w 24h 25 B3 26n",
        "21 2 | 24d 25s 26 27w 28h B10 29a XoayVongHinhVuong:n 31s 32 23d",
        "22 2 | 26n 27s 29d 30 CutChicken 32h 23a 24n 25s B16",
        "23 2 | 29a 30n 31s 32d 23 B11 24w F 26a rhombus:n 28s",
        "24 2 | 30n 31s 32 23d 24w 25h 26n 27s 29a B4 B2",
        // Chapter 4: Rooster Empire — snakes, rings and figures, dense homing, hops and swaps.
        "25 3 | 33 34n 35s 36 37d 38w 39h TypeBoss1:a 41n 42s",
        "26 3 | 35a 36n 37s 38 39d 40w B8 41h 42n 33s 10 4d",
        "27 3 | 37n 38s 39e 40d R 42h 33a 34n 35s B23",
        "28 3 | 39s 40 41d 42n 33w 34h 35a 36n 37s B6 38",
        "29 3 | 41n 42s 33 34d hexagon:w 36h 37n 38s 39a 40 5d",
        "30 3 | 33h 34n 35s 3@2 37d 38w Inverter:a 40n B17",
        "31 3 | 36s 37 38d 39n 40w B9 41h 42a F 34s 35 12d",
        "32 3 | 38n 39s 40 41d 42w 33h Ripple1:n 36a B3",
        // Chapter 5: The Final Clutch — every kind of fire, the last formations, the hardest waves.
        "33 4 | 43 44n 45s 46 47d 48w 49h 50a F 30s",
        "34 4 | 45a 46n 47s 48 49d 50w 43h Tornado:n 1s 11e 2d",
        "35 4 | 47n 48s 49 50d 43w 44h 45a 46n 47s B24",
        "36 4 | 49s 50 43d 44n 45w CutChicken:a 47a 48n 49s 50 39e",
        "37 4 | 44n 45s 46 47d 48w 49h 50a R 44s 45 46d 47n",
        "38 4 | 46s 47 48d 49n 50w 43h 44a B26",
        "39 4 | 48n 49s 8e 43d 44w 45h 2_1a 47n 48s 49 50d",
        "40 4 | 50n 43s 44 45d 46w 47h 48a 49n 50s 1e B4",
    };
}
