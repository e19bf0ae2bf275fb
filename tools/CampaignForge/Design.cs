namespace CampaignForge;

// The campaign's design table: one line per level, levels 4 to 40 (1 to 3 are hand-made and kept).
//   level chapter | waves
// A wave is a formation number with fire letters, "a/b" (formation a, or b while a is not in the catalog), or
// "B<n>" (the boss of boss number n). Fire letters: a aimed shots, w walls (every enemy at once), h homing
// streams, n n-way fans, s spike rings, e eggs and chicks, d dives. No letter: random single shots.
public static class Design
{
    public static readonly string[] Table =
    {
        // Chapter 1: Feathers Over Earth — new formations, aimed fire, homing, eggs, the first bosses.
        " 4 0 | 2 30 8a 11 3 39w 9 1h B5 10a",
        " 5 0 | 9 2e 30a 10 11w 3 1 8h 39",
        " 6 0 | 3a 8 10e 1w 2h 30 9a 11 B1",
        " 7 0 | 10 39a 2 8e 9w 1h 30 3a 11d",
        " 8 0 | 1a 3 9e 2w 8h 10 39 11a 30d B0 B2",
        // Chapter 2: The Yolk Nebula — n-way fans, spike rings, dives.
        " 9 1 | 13 14n 15 16a 17s 1 18 19n",
        "10 1 | 20 21a 22n 13 14 15s 16d 17 18w",
        "11 1 | 19a 20n 21 22s 13 14 15w 16h 17n B3",
        "12 1 | 18n 19 20s 21d 22 13a 14h 11e 16 B1 17n",
        "13 1 | 4/13 5/14 6/15 7/16 12/17 18a 19n 20s 21",
        "14 1 | 22n 13s 14d 15 16 17w 18h 19a B4",
        "15 1 | 20d 21n 22s 4/18a 5/19 6/20 7/21 12/22w 13h",
        "16 1 | 14n 15s 16d 17 18 19a 20w 21h 22n B2 B5",
        // Chapter 3: Asteroid Henhouse — long paths, pictures and side arcs, walls and fans together.
        "17 2 | 23 24a 25n 26s 27 29 30d 31 32w",
        "18 2 | 28/23 23n 24s 25 26d 27w 29h 30a 31n 32",
        "19 2 | 31s 32n 23d 2e 25w 26h 27a 29n B6",
        "20 2 | 27n 28/29s 29 30 31d 32a 23w 24h 25 B3 26n",
        "21 2 | 24d 25s 26 27w 28/30h 29a 30n 31s 32 23d",
        "22 2 | 26n 27s 29d 30 31w 32h 23a 24n 25s B7",
        "23 2 | 29a 30n 31s 32d 23 24w 25h 26a 27n 28/31s 9",
        "24 2 | 30n 31s 32 23d 24w 25h 26n 27s 29a B4 B8",
        // Chapter 4: Rooster Empire — snakes, rings and figures, dense homing.
        "25 3 | 33 34n 35s 36 37d 38w 39h 40a 41n 42s",
        "26 3 | 35a 36n 37s 38 39d 40w 41h 42n 33s 10 4/35d",
        "27 3 | 37n 38s 39e 40d 41w 42h 33a 34n 35s B9",
        "28 3 | 39s 40 41d 42n 33w 34h 35a 36n 37s B6 38",
        "29 3 | 41n 42s 33 34d 35w 36h 37n 38s 39a 40 5/41d",
        "30 3 | 33h 34n 35s 3 37d 38w 39a 40n B10",
        "31 3 | 36s 37 38d 39n 40w 41h 42a 33n 34s 35 12/36d",
        "32 3 | 38n 39s 40 41d 42w 33h 34n 36a B11",
        // Chapter 5: The Final Clutch — every kind of fire, the last formations, the hardest waves.
        "33 4 | 43 44n 45s 46 47d 48w 49/43h 50a 41n 30s",
        "34 4 | 45a 46n 47s 48 49/44d 50w 43h 44n 1s 11e 2d",
        "35 4 | 47n 48s 49/45 50d 43w 44h 45a 46n 47s B5",
        "36 4 | 49/46s 50 43d 44n 45w 46h 47a 48n 49/48s 50 39e",
        "37 4 | 44n 45s 46 47d 48w 49/50h 50a 43n 44s 45 46d 47n",
        "38 4 | 46s 47 48d 49/43n 50w 43h 44a B6",
        "39 4 | 48n 49/44s 8e 43d 44w 45h 46a 47n 48s 49/45 50d",
        "40 4 | 50n 43s 44 45d 46w 47h 48a 49/46n 50s 1e B4",
    };
}
