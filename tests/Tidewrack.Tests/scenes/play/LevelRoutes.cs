/*
 * Stores two tables of route scripts, one string per level, in which semicolons separate the steps
 * and numbers give a position or a length of waiting. A string is found by its place in the list,
 * so the entry for level 9 has to stay tenth; the numbers in front of the entries are only notes,
 * and inserting or dropping one shifts the levels after it. Both tables run from level 0 to level
 * 33. The strings stay plain text here: a LevelRoute is built from one, and LevelTrial.Play then
 * lets that driver steer once a frame, so a mistyped step passes the build.
 */
namespace Tidewrack.Tests.SceneData;

/// <summary>
/// Ways through each level (see <see cref="LevelRoute"/> for the steps), steered by where the character is:
/// one for people, on which a late key is caught up where the way allows, and one for the crown.
/// </summary>
internal static class LevelRoutes
{
    /// <summary>A way through each level to its requirement that people can follow, keys late and holds uneven.</summary>
    public static readonly IReadOnlyList<string> Ways =
    [
        /* 0 */ "hop; R 24.5; L 23; R 38.25; walk; R 49.5; hop; R 97.5; walk; L 97; hop; R 108; L 102; R 112; L 104; R 118",
        /* 1 */ "hop; R 64.6; walk; wait 0.15; L 56.75; R 58.5; jump; R 60.75; hop; R 102",
        /* 2 */ "hop; R 18.75; L 14.25; R 15.5; R 26.25; jump; R 35.5; walk; R 38; hop; L 22.5; R 38.25; hop; R 41; hop; R 42; hop; R 54; walk; L 44; hop; R 55; hop; L 44; walk; R 47; hop; R 53; walk; R 75.5; hop; R 75.25; hop; L 75.75; walk; R 73.5; hop; L 75.75; walk; R 83; walk; R 90; walk; R 100; hop; L 93; R 98.5; L 93; R 127",
        /* 3 */ "hop; walk; R 13.75; hop; R 19; L 13; R 16.5; hop; R 17.5; walk; R 26; hop; R 42; walk; L 26; hop; R 48; walk; R 68; hop; R 71.5; walk; L 32.25; hop; R 41; walk; R 79; hop; L 70; walk; R 85; walk; R 87.5; jump; R 96; hop; L 90; walk; R 98; hop; L 90; walk; R 98; hop; L 90; walk; R 115",
        /* 4 */ "hop; R 18; hop; R 28.25; walk; L 29; walk; R 30.75; walk; L 29; hop; R 28.75; hop; R 30; hop; R 36.75; hop; R 47.25; walk; R 57; hop; L 55.75; walk; R 51; jump; R 54; walk; R 75; walk; R 85; hop; R 74.75; walk; R 97.75; walk; R 98; hop; R 106.25; hop; L 106; hop; R 107; walk; L 106; hop; R 107; hop; R 129",
        /* 5 */ "hop; R 17.5; L 15; R 24.5; hop; L 19.75; walk; R 24.5; walk; R 26.5; walk; R 32.5; walk; L 29.5; hop; R 32; hop; L 31.5; walk; R 31.5; walk; R 47.5; walk; R 53.5; walk; L 51.75; hop; R 53.75; hop; R 54.5; hop; R 59.5; walk; R 64.5; hop; L 62.5; hop; R 64.5; walk; R 69.5; hop; R 72.5; hop; L 73.25; walk; R 73; hop; L 72.25; walk; R 74.5; hop; R 73.5; walk; R 84.5; walk; R 109.5; hop; R 126; L 116; R 126; L 116; R 124.5; walk; R 130",
        /* 6 */ "R 14.75; jump; R 20.5; jump; R 30; jump; R 37.5; jump; R 45.5; jump; R 52.5; jump; R 62; jump; R 94.95; jump; R 152",
        /* 7 */ "hop; R 17; L 14.25; hop; R 17.5; walk; R 19.5; jump; R 31; hop; R 41.5; walk; R 48.25; jump; R 93.75; walk; L 88.7; hop; R 94.6; L 90.7; R 88.5; walk; R 138.5; hop; R 144.5; L 137.75; R 146.5; walk; R 155",
        /* 8 */ "R 12.25; jump; R 46; jump; R 53.65; jump; R 63.75; jump; R 71.7; jump; R 127.5; jump; R 136.5; jump; R 149; hop; L 108; R 151",
        /* 9 */ "R 87.5; jump; R 94.25; jump; R 101; L 91; R 128.5; jump; R 134.5; jump; R 145",
        /* 10 */ "walk; L 3; hop; R 37.25; L 14; walk; R 74.25; hop; R 94.75; walk; R 98.25; L 98; R 103",
        /* 11 */ "R 11.25; hop; R 46.5; walk; R 77; L 72; L 50.6; R 93.5; hop; walk; jump; R 100.7",
        /* 12 */ "walk; R 17; L 1; R 22.5; jump; R 33; jump; R 43.5; jump; R 54.5; jump; R 68.5; jump; R 75.75; jump; R 84.5; jump; R 98; R 101; walk; R 117",
        /* 13 */ "walk; L 6; R 13.5; jump; R 41; hop; R 52.75; walk; R 67.75; hop; R 86.75; walk; L 71; L 20.5",
        /* 14 */ "walk; R 23.1; hop; R 24.3; L 13; R 26.5; walk; R 54.5; hop; R 56.3; L 41; R 58.5; walk; R 92.5; hop; R 94.3; L 72.5; R 106; L 95; R 106",
        /* 15 */ "walk; R 20.5; L 16.5; hop; L 12.25; R 14; walk; R 41.5; L 36.5; hop; L 34.75; R 35.75; walk; R 62; hop; R 69; walk; L 62.5; hop; L 60.75; R 61; walk; R 116",
        /* 16 */ "walk; L 6.5; jump; wait 0.4; hop; R 11; walk; R 58.25; L 23.75; R 84.25; L 41; R 99; hop; R 106; L 102",
        /* 17 */ "L 1.45; jump; R 27.4; L 4.9; R 29.35; L 28.35; hop; L 9.95; walk; hop; walk; hop; walk; jump; walk; hop; walk; jump; walk; hop; walk; R 45.35; L 49; walk; wait 0.3; R 88.2; jump; walk; jump; R 101.7",
        /* 18 */ "walk; R 2.7; jump; R 13.45; jump; R 22.95; jump; R 31.7; jump; R 40.7; jump; R 49.7; jump; R 56.5; L 11.5; hop; L 9.25; walk; R 5.7; jump; R 10.7; jump; R 22.7; jump; R 31.2; jump; R 40.2; jump; R 49.7; jump; R 56.5; hop; R 65; walk; R 99",
        /* 19 */ "walk; R 27.35; jump; R 28.35; jump; R 33.7; jump; R 39.6; L 24.75; hop; R 31.25; walk; R 73.25; hop; R 79; walk; R 105",
        /* 20 */ "walk; R 17.15; L 9.75; R 13.3; jump; R 40.9; L 30.5; R 35.3; jump; R 62.9; L 52.5; R 57.55; jump; R 84.9; L 71; R 79.8; jump; R 109",
        /* 21 */ "walk; L 4.75; R 25; hop; R 64; walk; R 83; R 86.75; hop; R 105; L 90; walk; L 34",
        /* 22 */ "hop; L 9.5; walk; L 2.5; R 9.5; hop; R 11.5; walk; wait 0.3; hop; L 7.75; walk; L 6; wait 0.3; hop; R 10.75; walk; R 15.25; hop; R 34; walk; R 48.5; R 48.5; L 34; hop; R 52; walk; R 64.25; hop; R 72.25; walk; R 95",
        /* 23 */ "walk; L 0; hop; R 0.5; L 3.5; walk; R 31; R 33.8; hop; R 38; R 40.25; walk; R 62.5; L 38.5; R 69.5; hop; R 72.25; walk; R 76; hop; R 78.5; walk; R 88; wait 0.7; L 78.7; R 89",
        /* 24 */ "walk; R 33; R 49; R 50; R 58.2; hop; R 60.5; walk; R 66; L 62; hop; L 55.5; walk; L 51.5; hop; L 47; walk; L 39.5; hop; L 36; walk; L 27.5; hop; L 23.5; walk; L 14.5; R 22; hop; R 25.5; R 28; walk; R 32.7; hop; R 34.2; walk; R 40",
        /* 25 */ "walk; R 26.75; hop; R 34.5; walk; R 42.5; hop; R 45; walk; R 80.25; up 10.8; L 66.25; hop; L 63.25; walk; L 59.5; jump; L 52.25; walk; L 39.5; hop; L 37.75; walk; L 29.75; hop; L 28.75; walk; L 28.25; jump; L 23.75; L 17; wait 0.4; R 73",
        /* 26 */ "walk; R 18.75; hop; R 22; walk; R 27.5; hop; R 33.25; walk; R 40.8; hop; R 41.25; walk; R 41.5; R 52; hop; R 54; walk; R 55.25; hop; R 57.25; walk; R 62.5; hop; R 64; walk; R 67.75; hop; R 72.25; walk; R 74.75; up 1.8; R 93",
        /* 27 */ "walk; L 83; jump; L 80.5; L 78.1; wait 0.2; L 76.25; hop; L 70.75; walk; L 65; L 63.5; hop; L 54.5; walk; L 51.5; L 37.75; wait 0.05; R 50.5; wait 0.1; L 37.75; hop; L 37.5; walk; L 32.5; hop; L 31.5; walk; L 14.5; L 18.5; L 12.9; jump; L 9.5; L 5",
        /* 28 */ "walk; R 17.75; wait 0.85; R 24.75; hop; R 25.5; walk; R 31.5; hop; R 40; walk; R 59.5; hop; R 60.5; walk; R 68.75; hop; R 70.5; walk; R 91.5; wait 0.3; L 82.1; hop; L 82; walk; L 67.1; hop; L 68; walk; L 53; L 41.25; L 40.85; hop; L 36; walk; L 23.1; hop; L 23.5; walk; L 18.5",
        /* 29 */ "walk; R 15.75; hop; R 28.75; walk; R 40.8; hop; R 42.75; walk; R 50.9; hop; R 56.25; walk; R 65.85; hop; R 66.5; walk; R 65; hop; R 74.5; walk; R 79; L 69.4; hop; L 65.5; walk; L 46",
        /* 30 */ "walk; L 20.35; hop; L 14.5; walk; L 8.85; hop; L 5; walk; L 3.5; hop; R 6.25; walk; R 13.9; hop; R 15; walk; R 24; hop; R 32; walk; R 35; L 33.4; hop; L 31.5; walk; L 25; hop; R 30.25; walk; R 40.5; hop; R 42.5; walk; R 50; L 43.8; R 53.25; wait 0.45; R 57.25; R 80.9; hop; R 81.5; walk; R 89",
        /* 31 */ "walk; L 87; L 80.4; wait 0.7; jump; L 70.5; L 68.4; wait 0.3; jump; L 62.25; L 56.4; wait 0.3; jump; L 53.75; L 44.4; wait 0.3; jump; L 35; L 32.65; wait 0; jump; L 23.5; L 22.25; wait 0.75; L 7.5; wait 0.15; R 19.5; L 5",
        /* 32 */ "walk; R 25.5; R 36.5; wait 0.3; R 43.55; hop; R 48.5; walk; L 47.3; jump; L 40; L 28.05; hop; L 22.5; walk; R 22.55; jump; R 20; R 42.8; hop; R 48.75; walk; wait 0.35; L 48.8; jump; L 40; L 22",
        /* 33 */ "walk; L 4.75; hop; R 7.5; L 3.5; walk; R 46.4; hop; R 48; walk; R 64.4; hop; R 66; walk; R 91.75; wait 1.05; L 79; hop; L 75.25; walk; L 63.5; hop; L 60.25; walk; L 43.25; wait 0; R 86",
    ];

    /// <summary>A way through each level that takes every piece, for the crown: played exactly, key on frame.</summary>
    public static readonly IReadOnlyList<string> Crowns =
    [
        /* 0 */ "hop; R 30.1; L 25.7; R 44.2; R 44.6; jump; R 46.4; R 47.4; walk; R 48.8; hop; walk; jump; walk; jump; R 98.6; jump; L 93.4; hop; R 109.1; walk; hop; L 100.5",
        /* 1 */ "walk; R 13.25; jump; R 16.5; hop; R 66.6; walk; wait 0.8; L 55.5; R 59; jump; R 62; hop; R 102",
        /* 2 */ "hop; R 21.7; L 14.4; R 18.9; jump; R 19.6; R 23.6; jump; R 38; hop; L 27.2; R 43.9; R 50.3; R 54; hop; walk; hop; walk; L 44; hop; R 56; L 44.8; walk; R 56.2; jump; R 58; R 67.8; R 72; jump; walk; hop; walk; hop; L 69; jump; R 82.6; jump; R 91; jump; walk; jump; R 98.7",
        /* 3 */ "jump; hop; hop; R 12; hop; R 18.2; walk; hop; L 9.3; R 18.3; hop; R 25.5; R 46.1; hop; R 48; walk; walk; L 25.8; hop; jump; hop; hop; walk; R 67.4; hop; walk; hop; R 67.5; jump; R 71; walk; L 28.7; hop; R 40; jump; walk; walk; jump; R 80.2; hop; hop; L 70; walk; R 85; jump; walk; R 87.5; jump; hop; R 97.2; hop; L 88.8; walk; jump; jump; R 98; jump; hop; hop; jump; jump; walk; walk; L 90; walk; walk; jump; L 93.1; walk",
        /* 4 */ "hop; R 26; walk; jump; L 26; hop; walk; R 32.9; L 25.9; hop; R 33.9; R 35.2; walk; hop; walk; jump; walk; hop; walk; R 41.6; hop; L 40.2; walk; R 60; hop; L 51; jump; R 53.9; jump; R 61.2; jump; R 77.4; jump; R 86.7; hop; R 94.2; jump; R 109.4; jump; R 107.5; jump; R 112.9; L 103.6; hop; R 107.1",
        /* 5 */ "hop; R 18; walk; hop; walk; jump; L 17.5; L 15.7; jump; R 25.7; R 33.3; L 30.7; jump; R 36.5; R 56.3; jump; L 47.2; hop; R 52.2; jump; R 56; jump; R 67.3; jump; walk; jump; walk; R 75.75; jump; L 69.1; R 73.9; jump; R 120.7; R 117.8; hop; R 121.5; jump; R 124.1; L 123.8; L 123.4; L 124; L 118.7; jump; R 123.55; L 122.6; jump; L 118",
        /* 6 */ "walk; R 16.5; hop; jump; R 23.5; jump; R 23.5; hop; R 22.5; jump; walk; walk; hop; jump; R 27.7; hop; jump; jump; walk; R 31.4; walk; jump; jump; jump; R 40.5; jump; jump; jump; walk; walk; R 47.7; hop; jump; jump; R 55.7; jump; jump; hop; R 63.5; jump; hop; jump; jump; walk; walk; hop; R 96.1; jump; jump; R 96.2; walk; jump; hop; R 152.4",
        /* 7 */ "jump; R 18.2; L 15.4; jump; R 21; jump; R 30.1; hop; R 54; jump; wait 1.5; R 92; L 94.7; hop; R 94.6; L 90.7; R 101.5; jump; R 144.1; hop",
        /* 8 */ "R 14.1; hop; walk; jump; R 46.4; jump; walk; jump; R 55.3; hop; R 68.5; hop; R 75.4; jump; wait 0.5; R 142; jump; R 149.6; hop; L 109.4",
        /* 9 */ "R 46.3; wait 1.5; jump; R 88.1; hop; R 95.1; R 100.9; L 87.9; hop; R 129.7; R 136.5",
        /* 10 */ "L 1.5; jump; wait 0.5; hop; L 1.4; R 36.7; L 19.9; jump; L 18.6; L 15.1; jump; R 58.9; jump; R 62.7; wait 1.5; R 67.5; jump; R 76.8; hop; R 88.1; R 93.1; jump; R 100.7",
        /* 11 */ "R 12; L 7.5; R 9.25; hop; R 46.5; L 44.5; R 46.5; walk; R 77; L 72; L 50.6; R 93.5; hop; walk; jump; R 100.7",
        /* 12 */ "R 15.8; jump; L -0.1; R 17.6; jump; R 36.4; jump; R 45.8; jump; walk; hop; R 52.1; hop; walk; jump; walk; hop; R 67; hop; R 67.2; walk; R 68.4; R 76; hop; R 81.6; R 88.3; jump; wait 0.4; R 100.5; jump; walk; hop; R 117.3",
        /* 13 */ "L 5.7; R 17.4; jump; R 42.1; jump; walk; jump; R 57; hop; walk; hop; walk; jump; R 64.3; jump; R 68.5; wait 0.9; hop; R 91.1; walk; R 93.7; jump; walk; hop; walk; L 90.7; jump; L 88.7; L 81.4; L 78.4; R 79.3; wait 0.7; L 74.1; L 18",
        /* 14 */ "hop; R 23.1; R 24.3; L 13; R 25.5; walk; R 53.5; hop; R 56.3; L 41; R 58.5; walk; R 92.5; hop; R 94.3; L 90; walk; L 71; hop; R 106; L 95; R 106",
        /* 15 */ "jump; jump; hop; R 23.2; hop; hop; L 12.5; R 13.9; walk; R 44.8; hop; walk; hop; L 33.3; R 37.3; jump; walk; jump; R 64.2; hop; R 70.7; walk; walk; jump; L 59.3; hop; L 56.3; R 63; jump; hop; jump; hop; jump; walk; R 112.7; jump",
        /* 16 */ "walk; L 3.5; jump; R 6; L 3.5; wait 0.1; hop; R 14; walk; R 59; L 21; R 85; L 41; R 101; hop; R 106; L 102",
        /* 17 */ "L 1.95; jump; R 27.4; L 4.9; R 29.35; L 28.85; hop; L 10.45; walk; hop; walk; hop; walk; jump; walk; hop; walk; jump; walk; hop; walk; R 45.35; L 49.5; walk; wait 0.3; R 87.7; jump; walk; jump; R 101.7",
        /* 18 */ "walk; jump; jump; R 7.5; walk; jump; walk; R 15.7; walk; jump; jump; R 34.2; jump; R 42.7; jump; jump; hop; walk; R 48.5; R 50.3; hop; jump; jump; hop; R 51.8; jump; jump; R 61.5; L 8.3; hop; L 5; walk; R 7.7; jump; jump; R 15.7; jump; R 24.6; jump; jump; jump; R 33.7; jump; R 43.1; jump; jump; R 52.6; jump; jump; jump; jump; R 60.1; hop; R 68.7; jump; walk; jump; jump; R 87.9; R 93.2; hop; jump; R 95.3; jump; jump",
        /* 19 */ "walk; walk; walk; walk; R 26.3; hop; R 30.8; jump; jump; jump; jump; hop; R 35.7; jump; hop; hop; R 39.5; jump; walk; jump; hop; walk; hop; jump; L 19.8; jump; hop; jump; walk; hop; jump; R 32.4; jump; jump; jump; R 81; walk; jump; jump; hop; jump; hop; hop; walk; jump; jump; hop; R 98.6; jump; jump; jump; walk; R 101.5",
        /* 20 */ "R 18.1; L 5.2; R 15.8; hop; jump; walk; jump; jump; R 41.3; L 28.9; jump; L 27.5; walk; R 39.6; jump; jump; hop; jump; jump; R 62.6; hop; jump; L 49.7; jump; L 48.1; R 57; jump; R 60.7; walk; walk; jump; jump; R 84.9; jump; jump; L 71.4; hop; jump; jump; walk; L 70.4; R 85.1; jump; hop; R 109.1",
        /* 21 */ "jump; L 5; R 29.1; hop; R 47.1; walk; R 70.7; hop; L 49.3; walk; jump; R 92.6; hop; R 104.3; L 95.3; jump; L 36.1",
        /* 22 */ "jump; L 11.2; jump; L 8.6; L 4.4; jump; L 0.9; R 9.7; jump; R 10.8; hop; L 7.7; walk; R 12.7; hop; R 34; walk; R 49; jump; walk; L 33.3; jump; R 59.4; jump; R 68.2; hop; R 72; jump; hop; wait 0.3; R 79.2",
        /* 23 */ "L 3.2; hop; R 5.4; L 2.3; R 39; hop; R 41.2; jump; R 63.5; L 39.7; R 72; hop; walk; R 78; jump; R 88.4; L 82.4; hop; R 82.9; walk; wait 0.9; jump; L 82.9; wait 1.2; R 83.7",
        /* 24 */ "walk; R 33; R 49; R 50; R 58.2; hop; R 60.5; walk; R 66; L 62; hop; L 55.5; walk; L 51.5; hop; L 49; walk; L 39.5; hop; L 36; walk; L 27.5; hop; L 23.5; walk; L 14.5; R 25.3; hop; R 26.5; R 28; walk; R 34.6; hop; R 36; walk; R 40",
        /* 25 */ "walk; R 30; jump; R 45.9; jump; R 80.5; wait 0.5; wait 0.6; jump; L 67; hop; walk; L 58; jump; L 36; hop; walk; L 24.2; jump; wait 1; L 14.9; wait 0.5; R 79.1",
        /* 26 */ "R 18.6; jump; hop; R 20.3; R 26.4; hop; R 28.5; jump; wait 0.8; R 30.6; jump; R 34.6; R 40.3; jump; R 41.4; R 53.2; jump; walk; jump; R 55.3; R 61.4; hop; R 62.9; walk; jump; walk; jump; walk; hop; walk; R 68.4; hop; L 55.7; walk; hop; R 91.3",
        /* 27 */ "L 84.5; hop; walk; jump; walk; L 78.4; wait 0.2; L 75; jump; L 67.9; jump; L 66.9; hop; L 59.9; L 57.7; jump; L 54; walk; L 40.1; wait 0.2; jump; R 51.5; jump; wait 0.2; hop; L 46.9; jump; L 44.7; L 35.2; hop; L 34.7; jump; hop; wait 0.7; L 31.5; jump; L 29.2; L 22.2; hop; L 11.4; jump; L 9.6; jump; walk; hop; walk; jump; R 13.1",
        /* 28 */ "R 18.4; wait 0.7; jump; walk; jump; R 26.5; walk; hop; walk; jump; R 32.9; jump; R 37.4; R 42.2; jump; R 60.5; hop; walk; R 71.6; hop; walk; jump; walk; hop; R 73.2; R 88.4; wait 1.5; L 80.5; hop; walk; L 69.4; jump; L 56.8; L 44; jump; L 43.6; L 38.1; jump; L 20.6",
        /* 29 */ "R 14.7; hop; R 23.8; jump; R 26.1; R 40.2; hop; R 41.8; jump; R 54.2; L 52.5; wait 0.4; R 65.4; hop; R 80.8; L 66.2; jump; L 47.7",
        /* 30 */ "hop; walk; jump; L 8.5; hop; L 3.2; R 6.9; walk; wait 0.4; R 15.6; jump; R 24; hop; R 35; jump; L 32.6; hop; L 31.4; walk; L 24.5; hop; R 33; walk; R 42; jump; R 50; L 44.2; R 44.3; hop; R 51.3; jump; R 80.3; hop; R 80.9; R 86.4",
        /* 31 */ "walk; L 87.3; walk; L 80.4; wait 0.3; jump; walk; jump; L 75.9; L 71.3; jump; jump; L 68.4; wait 0.9; walk; walk; hop; walk; hop; hop; hop; L 62.3; jump; L 56.4; jump; walk; L 44.4; walk; wait 0.3; jump; jump; hop; L 44.3; jump; L 43.2; walk; L 32.4; wait 0.3; jump; hop; hop; hop; L 26.5; wait 0.1; L 8.7; jump; jump; jump; hop; walk; L 6.4; jump; wait 0.3; R 19.2; L 6.5; jump; jump; walk; L 1.4",
        /* 32 */ "walk; R 25.5; R 26.6; wait 0.2; R 38.5; wait 0.15; R 45; hop; R 49.2; walk; L 46.3; jump; L 42; L 25.9; hop; L 23.3; walk; R 24.3; jump; R 28; R 45.3; hop; R 46.9; walk; wait 0.05; L 47.35; jump; L 42.7; L 22",
        /* 33 */ "L 2; hop; R 6.6; L 0.7; jump; R 47.5; hop; walk; R 66.1; jump; R 94.4; wait 1.5; L 77.9; jump; L 63.9; jump; L 40.7; R 86.3",
    ];

    /// <summary>
    /// Looks the route up by list position and hands back the text unparsed: Way(9) gives the
    /// string that begins "R 87.5; jump". A number below 0 or above 33 has no entry and fails with
    /// an out-of-range exception instead of falling back to another route. Players.For builds its
    /// Exact, Practised and Human drivers from this one string and varies only the hands, so an
    /// edit to an entry has to work for the three timings together; FirstTimer plays without it.
    /// </summary>
    public static string Way(int number) => Ways[number];

    /// <summary>
    /// Uses the same numbering and the same range, 0 to 33, as Way. Choosing this route does not
    /// change what counts as winning: LevelTrial.Play sets its goal from the everyPiece argument,
    /// so a driver built from this text is measured against the level's maximum only when
    /// everyPiece is true, and otherwise against the lower bar of the requirement. Once the route
    /// has ended, Play goes on for up to 180 further frames, which leaves the last pieces time to
    /// be counted.
    /// </summary>
    public static string Crown(int number) => Crowns[number];
}
