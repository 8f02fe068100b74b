/*
 * Holds the table that drives the hostile profile tests: one row for each key, with the data
 * needed to build damaged values for it. The tests take the names from All as theory data and look
 * each one up again with Single, so a name may appear only once. The shape decides which other
 * columns count: min and max for whole numbers, the entries for lines and lists, the label for
 * lines alone. Flags and fractions need no more than their name and shape.
 */
namespace Isle.Game.Tests.robustness;

/// Every key of the profile with sound and hostile entries for it. Lists of the current world are
/// world 1's, which a fresh profile plays.
public static class ProfileKeys
{
    /// <summary>
    /// A sound building entry of nine fields parted by semicolons. It must hold no comma, since
    /// commas part the entries of a list.
    /// </summary>
    const string Placeholder = "null_0;1;10;0/0/0;0/0;0;0;0;0";
    /// <summary>
    /// A second nine-field entry, and the pattern most of the broken building entries vary, usually
    /// in one field. It is listed as bad only when doubled, where the fault is the repetition and
    /// not the entry itself.
    /// </summary>
    const string Dock = "Dock_0;1;5;0/0/0;0/10;0;0;0;0";

    /// <summary>
    /// To add a line or list key, give it at least one sound entry, because the generator reads the
    /// first one. Sound entries are joined in order to form the whole sound value, so the three
    /// zeros of crew_paid_1 mean "0,0,0". A bad entry may equal a sound one, as "0" does for
    /// releasedLand: the generator drops the combination that gives the sound value and keeps
    /// repeats such as "0,0". Any other combination a bad entry forms must be one the game reports,
    /// or the test fails.
    /// </summary>
    public static readonly ProfileKey[] All =
    {
        new("usr_world", ProfileKey.Shape.WholeNumber, [], []) { min = 1, max = 1000 },
        new("usr_money", ProfileKey.Shape.WholeNumber, [], []) { min = 0, max = int.MaxValue },
        new("usr_maxStackOfChar", ProfileKey.Shape.WholeNumber, [], []) { min = 1, max = 999 },
        new("usr_haptic", ProfileKey.Shape.Flag, [], []),
        new("usr_firstLaunch", ProfileKey.Shape.Flag, [], []),
        new("usr_removeAds", ProfileKey.Shape.Flag, [], []),
        new("usr_sound", ProfileKey.Shape.Flag, [], []),
        new("usr_music", ProfileKey.Shape.Flag, [], []),
        new("usr_guideArrow", ProfileKey.Shape.Flag, [], []),
        new("usr_fullscreen", ProfileKey.Shape.Flag, [], []),
        new("usr_antiAliasing", ProfileKey.Shape.Flag, [], []),
        new("usr_soundVolume", ProfileKey.Shape.Fraction, [], []),
        new("usr_musicVolume", ProfileKey.Shape.Fraction, [], []),

        new("user_landLvOfWorld1", ProfileKey.Shape.WorldLine, ["0"],
            ["x", "-1", "99", "2147483648", "1.5", "", "0x1", "٣", "0", "1e2"], "releasedLand"),
        new("user_paymentAtLand_World1", ProfileKey.Shape.WorldLine, ["0-0"],
            ["0-x", "x-0", "0-", "-0", "0--5", "0-2147483648", "0-1e3", "", "0-0-0", "99-0", "0"], "paidInfo"),
        new("user_areaDisplayOfWorld1", ProfileKey.Shape.WorldLine, ["0-false"],
            ["0-maybe", "0-", "x-false", "0-1", "", "0-yes", "99-true", "0-true", "0"], "areaDisplay"),
        new("user_paymentAtBldArea_World1", ProfileKey.Shape.WorldLine, ["0-0"],
            ["0-x", "x-0", "0-", "0--5", "0-2147483648", "", "0-0-0", "99-0", "0"], "paidInfo"),
        new("user_bldAreaDisplayOfWorld1", ProfileKey.Shape.WorldLine, ["0-false"],
            ["0-maybe", "0-", "x-false", "0-1", "", "99-true", "0"], "bldAreaDisplay"),
        new("user_buildingInfoOfWorld1", ProfileKey.Shape.WorldLine, [Placeholder],
            [
                "Dock_0;1", "Dock_0;x;5;0/0/0;0/10;0;0;0;0", "Nope_0;1;5;0/0/0;0/10;0;0;0;0",
                "Dock_99;1;5;0/0/0;0/10;0;0;0;0", "Dock_0;1;5;0/0/0;2147483647/10;0;0;0;0",
                "Dock_0;1;5;0/0/0;0/2147483647;0;0;0;0", "Dock_0;1;5;NaN/0/0;0/10;0;0;0;0",
                "Dock_0;1;5;1e30/-1e30/0;0/10;0;0;0;0", "Dock_0;-5;5;0/0/0;0/10;0;0;0;0",
                "Dock_0;1;2147483647;0/0/0;0/10;0;0;0;0", "Dock_0;1;5;0/0/0;0/10;NaN;Infinity;0;-1",
                "Dock_0;1;5;0/0/0;0/10;0;0;2147483647;0", "Dock_x;1;5;0/0/0;0/10;0;0;0;0", "",
                Dock + "," + Dock,
            ], "BldInfo"),

        new("user_world_lv", ProfileKey.Shape.List, ["1-0"],
            ["1-x", "1-NaN", "1-Infinity", "1--1", "1-1e30", "x-0", "2-0", "", "1-", "1-5000"]),
        new("user_world_activeBldArea_index", ProfileKey.Shape.List, ["1-0"],
            ["1-x", "1--1", "1-2147483647", "1-1.5", "1-999", "1-200", "x-0", "2-0", ""]),
        new("user_seedMoneyGet_world", ProfileKey.Shape.List, ["1-false"],
            ["1-maybe", "1-", "x-true", "1-1", "2-false", ""]),
        new("user_ferryActionNeed", ProfileKey.Shape.List, ["true"],
            ["maybe", "", "1", "yes", "tru"]),
        new("user_cargoInfo", ProfileKey.Shape.List, ["1-36_10"],
            [
                "1-36", "1-36_x", "1-x_10", "1-0_10", "1--5_10", "1-2147483647_10", "1-36_0", "1-36_-1",
                "1-36_NaN", "1-36_1e30", "1-36_10_5", "1-", "2-36_10", "",
            ]),
        new("user_goodsStacked", ProfileKey.Shape.List, ["None"],
            ["Pizza", "icecream", "", "None", "Icecream,Icecream,Icecream,Icecream"]),

        new("crew_staff_1", ProfileKey.Shape.List, ["Carrier:Ingredient"],
            ["Chef:", "carrier:", "2:", "Carrier:Pizza", "Waiter:Icecream.None", "Waiter:Icecream.Icecream.Icecream.Icecream", "Carrier:1"]),
        new("crew_paid_1", ProfileKey.Shape.List, ["0", "0", "0"], ["x", "-1", "999", "1.5"]),
        new("crew_levels_1", ProfileKey.Shape.List, ["1-0"], ["x-0", "9-0", "0-9", "-1", "0-0-0"]),
        new("usr_walkSpeedLv", ProfileKey.Shape.WholeNumber, [], []) { min = 0, max = CrewTable.MaxWalkSpeedLv },
    };
}
