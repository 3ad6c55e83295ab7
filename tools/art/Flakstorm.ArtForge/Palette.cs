namespace Flakstorm.ArtForge;

/// <summary>
/// The house palette. SVG sources name these as $name; docs/art.md lists the same values.
/// Each hue has a base and one darker step (the shading step); the rim pass adds the rest.
/// </summary>
public static class Palette
{
    public static readonly IReadOnlyDictionary<string, string> Colours = new Dictionary<string, string>
    {
        // outline and neutrals
        ["ink"] = "#1b1d24",
        ["white"] = "#f4f6f8",
        ["steel"] = "#9aa3ad",
        ["steelDark"] = "#6b737d",
        ["glass"] = "#7fd3f0",
        ["glassDark"] = "#3d8fb8",
        // enemy
        ["red"] = "#d2303a",
        ["redDark"] = "#97202b",
        ["crimson"] = "#a3162b",
        ["grey"] = "#4a4f59",
        ["greyDark"] = "#33363e",
        ["yellow"] = "#ffd23c",
        ["yellowDark"] = "#d9a21a",
        // player
        ["olive"] = "#6f8a3a",
        ["oliveDark"] = "#4f6629",
        ["oliveLight"] = "#93ad55",
        ["tread"] = "#3a3d33",
        ["star"] = "#ffe066",
        // allies
        ["blue"] = "#2f7fd8",
        ["blueDark"] = "#1f5aa3",
        ["allyWhite"] = "#eef3fa",
        // effects
        ["fireWhite"] = "#fffbe6",
        ["fireYellow"] = "#ffd84a",
        ["fireOrange"] = "#ff9a2e",
        ["fireRed"] = "#e5482a",
        ["smoke"] = "#5b5652",
        ["smokeLight"] = "#8c857e",
        ["violet"] = "#b04dff",
        ["violetLight"] = "#e2b8ff",
        // world
        ["skyTop"] = "#3f7fc7",
        ["skyBottom"] = "#bfe3f2",
        ["hillFar"] = "#8fb3a6",
        ["hillFarDark"] = "#7a9e92",
        ["hillNear"] = "#7ea35a",
        ["hillNearDark"] = "#678a47",
        ["dirt"] = "#b58a55",
        ["dirtDark"] = "#8e6a3d",
        ["grass"] = "#6f9a3e",
        ["rock"] = "#8a8175",
        // interface
        ["uiPanel"] = "#263041",
        ["uiPanelLight"] = "#34425a",
        ["uiAccent"] = "#ffb020",
        ["uiAccentDark"] = "#c77d0a",
        ["uiGreen"] = "#5cc94a",
        ["uiRed"] = "#e4413a",
    };
}
