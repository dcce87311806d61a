namespace Tidewrack.Tests.SceneData;

/// <summary>
/// A way through each level (see <see cref="LevelRoute"/> for the steps), steered by where the character is,
/// so that a late key is caught up where the way allows; each also takes every piece when it is played on.
/// </summary>
internal static class LevelRoutes
{
    public static readonly IReadOnlyList<string> Ways =
    [
        /* 0 */ "hop; R 30; L 26; R 44; walk; R 49; hop; R 100; walk; L 96; hop; R 108; L 102; R 112; L 104; R 118",
        /* 1 */ "hop; R 66.6; walk; wait 0.8; L 55.5; R 59; jump; R 62; hop; R 102",
        /* 2 */ "hop; R 22; L 15; R 22; R 26; jump; R 35.5; walk; R 38; hop; L 28.5; R 38.5; hop; R 41; hop; R 44; hop; R 54; walk; L 44; hop; R 54; hop; L 44; walk; R 54; hop; R 58; walk; R 72; hop; R 83; hop; L 72; walk; R 83; hop; L 72; walk; R 83; walk; R 91; walk; R 100; hop; L 93; R 101; L 93; R 127",
        /* 3 */ "hop; walk; R 12; hop; R 18; L 13; R 18; hop; R 26; hop; R 48; walk; L 26; hop; R 48; walk; R 68; hop; R 71; walk; L 30; hop; R 40; walk; R 79; hop; L 70; walk; R 85; walk; R 87.5; jump; R 98; hop; L 90; walk; R 98; hop; L 90; walk; R 98; hop; L 90; walk; R 115",
        /* 4 */ "hop; R 26; hop; R 34; walk; L 26; walk; R 34; walk; L 26; hop; R 34; hop; R 35; hop; R 42; hop; R 51; walk; R 60; hop; L 51; walk; R 54; jump; R 60; walk; R 78; walk; R 88; hop; R 94; walk; R 100; walk; R 103; hop; R 110; hop; L 103; hop; R 110; walk; L 103; hop; R 110; hop; R 129",
        /* 5 */ "hop; R 18; L 15; R 26; hop; L 16; walk; R 26; walk; R 28; walk; R 34; walk; L 28; hop; R 34; hop; L 28; walk; R 34; walk; R 49; walk; R 55; walk; L 49; hop; R 55; hop; R 56; hop; R 61; walk; R 66; hop; L 61; hop; R 66; walk; R 70; hop; R 76; hop; L 70; walk; R 76; hop; L 70; walk; R 76; hop; R 77; walk; R 86; walk; R 111; hop; R 126; L 116; R 126; L 116; R 126; walk; R 130",
        /* 6 */ "R 16.5; jump; R 23.5; jump; R 31.5; jump; R 39.5; jump; R 47.5; jump; R 55.5; jump; R 63.5; jump; R 96.2; jump; R 152",
        /* 7 */ "hop; R 18; L 14; hop; R 18; walk; R 21.5; jump; R 30; hop; R 42; walk; R 52.5; jump; R 94; walk; L 91.2; hop; R 94.6; L 91.2; R 98; walk; R 136; hop; R 146; L 137.5; R 147; walk; R 155",
        /* 8 */ "R 15; jump; R 48; jump; R 54.4; jump; R 67.5; jump; R 73.2; jump; R 135; jump; R 141; jump; R 151; hop; L 108; R 151",
        /* 9 */ "R 88; jump; R 94.5; jump; R 104; L 88; R 129; jump; R 135; jump; R 145",
        /* 10 */ "walk; L 0.5; hop; R 37; L 13.5; walk; R 76; hop; R 97; walk; R 103; L 98; R 103",
        /* 11 */ "walk; R 13.8; jump; R 18.4; jump; R 23.4; jump; R 28.4; jump; R 33.4; jump; R 38.4; jump; R 43.4; jump; R 77; L 71.8; jump; L 50; walk; R 94; hop; R 101",
        /* 12 */ "walk; R 19; L 1; R 20.5; jump; R 36.5; jump; R 44; jump; R 52.5; jump; R 68.5; jump; R 76; jump; R 84.5; jump; R 100; R 104; walk; R 117",
        /* 13 */ "walk; L 4; R 17.5; jump; R 44; hop; R 61; walk; R 72; hop; R 97; walk; L 75; L 20.5",
        /* 14 */ "walk; R 23.5; hop; R 24.5; L 11; R 26; walk; R 55.5; hop; R 56.5; L 39; R 58; walk; R 93.5; hop; R 94.5; L 71; R 106; L 94; R 106",
        /* 15 */ "walk; R 22.5; L 14.5; hop; L 12.5; R 17; walk; R 44.5; L 34.5; hop; L 32.5; R 37; walk; R 62; hop; R 72.5; walk; L 60.5; hop; L 58.5; R 63; walk; R 116",
        /* 16 */ "walk; L 4; jump; wait 1; hop; R 14; walk; R 59; L 21; R 85; L 41; R 101; hop; R 106; L 102",
        /* 17 */ "walk; L 1.5; R 33.5; L 4; R 30; L 27; hop; L 17; walk; L 4.5; R 90; jump; R 100",
        /* 18 */ "walk; R 7.7; jump; R 15.7; jump; R 24.7; jump; R 33.7; jump; R 42.7; jump; R 51.7; jump; R 61.5; L 10.5; hop; L 5; walk; R 7.7; jump; R 15.7; jump; R 24.7; jump; R 33.7; jump; R 42.7; jump; R 51.7; jump; R 61.5; hop; R 67; walk; R 99",
        /* 19 */ "walk; R 26.6; jump; R 31.6; jump; R 35.7; jump; R 39.6; L 20; hop; R 32.5; walk; R 80; hop; R 86; walk; R 105",
        /* 20 */ "walk; R 18.9; L 5; R 17.3; jump; R 40.9; L 27; R 39.3; jump; R 62.9; L 49; R 61.3; jump; R 84.9; L 71; R 83.3; jump; R 109",
        /* 21 */ "walk; L 5; R 30; hop; R 72; walk; R 82; R 92; hop; R 105; L 95; walk; L 34",
        /* 22 */ "hop; L 9; walk; L 2.5; R 9.5; hop; R 11.5; walk; wait 0.3; hop; L 8; walk; L 3; wait 0.2; hop; R 12; walk; R 18.5; hop; R 34; walk; R 47.5; R 49; L 34; hop; R 52; walk; R 67.5; hop; R 72; walk; R 95",
        /* 23 */ "walk; L 2.5; hop; R 6; L 2.5; walk; R 30; R 35.3; hop; R 37.5; R 41; walk; R 63.5; L 38.5; R 73; hop; R 75; walk; R 78; hop; R 80; walk; R 88.5; wait 0.3; L 81.7; R 89",
        /* 24 */ "walk; R 36; R 49; R 58.5; hop; R 61; walk; L 59.3; hop; L 58; walk; L 50.2; wait 0.1; hop; L 49.2; walk; L 38.3; hop; L 34; walk; L 26.3; hop; L 22; walk; L 14.5; R 23.7; hop; R 26; walk; R 32.7; hop; R 37; walk; R 38.5; L 34; wait 0.3; R 32.5; hop; R 37; walk; R 41",
        /* 25 */ "walk; R 30; hop; R 32.5; walk; R 44; hop; R 46.5; walk; R 82; wait 0.5; L 67; hop; L 61; walk; L 58; jump; L 54; walk; L 40; hop; L 36; walk; L 31; hop; L 27.5; walk; L 25; jump; L 22; L 14.5; wait 0.5; R 73",
        /* 26 */ "walk; R 18.4; hop; R 20.5; walk; R 26.4; hop; R 28.5; walk; R 30.5; hop; R 34; walk; R 40.3; hop; R 41.5; walk; R 46.5; R 51.5; hop; R 53; walk; R 54.4; hop; R 56.5; walk; R 61.4; hop; R 63; walk; R 68.4; hop; R 70.5; walk; R 93",
        /* 27 */ "walk; L 84.5; jump; L 80; L 78.1; wait 0.2; L 75.5; hop; L 69; walk; L 67; L 62; hop; L 58; walk; L 54; L 40; wait 0.3; R 51.5; wait 0.2; L 36.5; hop; L 35; walk; L 30.5; hop; L 28; walk; L 22.5; L 18.5; L 11.4; jump; L 9.5; L 5",
        /* 28 */ "walk; R 18.5; wait 0.4; R 26.5; hop; R 31; walk; R 37.5; hop; R 42; walk; R 60.5; hop; R 65; walk; R 71.5; hop; R 76; walk; R 89; wait 0.4; L 81.6; hop; L 79; walk; L 68.6; hop; L 66; walk; L 56; L 44; L 35.6; hop; L 33; walk; L 24.6; hop; L 22; walk; L 18.5",
        /* 29 */ "walk; R 18; hop; R 27; walk; R 40.3; hop; R 42; walk; R 53.9; hop; R 56; walk; R 65.6; hop; R 68; walk; R 67.5; hop; R 72; walk; R 82; L 67.4; hop; L 63; walk; L 46",
        /* 30 */ "walk; L 19.6; hop; L 16; walk; L 8.6; hop; L 4.5; walk; L 3; hop; R 7; walk; R 14.4; hop; R 16; walk; R 24; hop; R 33; walk; R 35; L 32.4; hop; L 29; walk; L 24.5; hop; R 33; walk; R 42; hop; R 45; walk; R 50; L 43.8; R 54; wait 0.4; R 66; R 81.4; hop; R 83; walk; R 89",
        /* 31 */ "walk; L 87; L 80.4; wait 0.3; jump; L 74.5; L 68.4; wait 0.3; jump; L 62.5; L 56.4; wait 0.3; jump; L 50.5; L 44.4; wait 0.3; jump; L 38.5; L 32.4; wait 0.3; jump; L 26.5; L 20; wait 0.3; L 7.5; wait 0.3; R 19.5; L 5",
        /* 32 */ "walk; R 25.5; R 38.5; wait 0.3; R 45.3; hop; R 48; walk; L 46.3; jump; L 42; L 25.3; hop; L 23; walk; R 24.3; jump; R 28; R 45.3; hop; R 47.5; walk; wait 0.5; L 46.3; jump; L 43; L 22",
        /* 33 */ "walk; L 2.5; hop; R 6; L 2.5; walk; R 48.4; hop; R 50; walk; R 68.4; hop; R 70; walk; R 93; wait 0.4; L 76.5; hop; L 73; walk; L 62.5; hop; L 59; walk; L 41.5; wait 0.4; R 86",
    ];

    public static string Way(int number) => Ways[number];
}
