/*
 * Turns a level number, counted from 1, into the settings the composer needs: recipe, map size,
 * share of rock, lives, enemy counts and name. Main walks Recipes by position, and Compose asks
 * the methods here for the rest. Nothing is random or changes at run time, so a level gets the
 * same settings on each retry with a new seed. Names depend on the recipes of earlier levels as
 * well as on the level's own.
 */
namespace LevelComposer;

/// <summary>
/// The design of the 85 levels: each level's motifs, zone by zone from the base (bottom) to the
/// enemy side (top), with '+' laying one motif over another; the map sizes grow with the level.
/// </summary>
static class Plan
{
    /// <summary>
    /// Level n uses entry n - 1, and the array's length sets how many levels are composed. Every
    /// word between '/' and '+' must be a key of Motifs.ByName. Within a zone the motifs paint from
    /// left to right, so a later one can paint over an earlier one. Moving an entry also shifts the
    /// names of later levels with the same lead.
    /// </summary>
    public static readonly string[] Recipes =
    {
        "pillars", "bars", "rows", "blocks", "diamond",
        "pillars+forest", "rows+forest", "bars+debris", "blocks+forest", "maze",
        "river", "diamond+forest", "maze+forest", "canals", "rows/pillars",
        "fortress+debris", "pillars+river", "maze", "keeps+debris", "lakes+forest",
        "bars/river", "maze+debris", "fortress+forest", "canals+blocks", "rows/pillars+forest",
        "maze", "keeps/river", "diamond+lakes", "fortress+debris", "canals+forest",
        "blocks/river/pillars", "keeps+forest+debris", "rows/lakes", "maze/fortress", "pillars+river+forest",
        "fortress/maze", "river/keeps", "lakes+pillars", "maze/river", "fortress+forest/bars",
        "canals/maze", "keeps/forest/rows", "diamond/river/fortress", "maze+forest", "lakes/keeps",
        "fortress/river/maze", "bars+forest/canals", "keeps/maze", "river/fortress/pillars", "maze/lakes/maze",
        "fortress+forest", "canals/keeps/river", "maze+debris/fortress", "rows/lakes/keeps", "river/maze/river",
        "fortress/canals/maze", "keeps+forest/river/bars", "maze/fortress/lakes", "diamond+forest/river/keeps", "canals/maze/fortress",
        "lakes/keeps/maze", "fortress/forest/river/maze", "maze/maze/fortress", "river/keeps/canals", "bars/fortress/lakes/maze",
        "fortress/river/keeps/maze", "maze+forest/canals/fortress", "keeps/lakes/maze/river", "fortress/maze/forest/keeps", "river/fortress/river/maze",
        "canals/keeps/maze/fortress", "lakes/maze/fortress/river", "fortress+forest/keeps/canals/maze", "maze/river/keeps/fortress", "keeps/fortress/lakes/maze",
        "fortress/river/maze/keeps/river", "maze/canals/fortress/lakes/maze", "keeps/maze/river/fortress/forest", "fortress/lakes/keeps/maze/canals", "river/fortress/maze/river/keeps",
        "maze/keeps/fortress/canals/maze", "fortress/maze/lakes/keeps/river", "keeps/river/fortress/maze/fortress", "maze/fortress/river/keeps/maze", "fortress/keeps/maze/river/fortress",
    };

    /// <summary>Small maps fit the screen; from level 36 the camera scrolls, up to 82 × 82 at the end.</summary>
    public static (int W, int H) Size(int level) => level switch
    {
        <= 15 => (26, 26),
        <= 25 => (32, 28),
        <= 35 => (40, 28),
        <= 45 => (52, 36),
        <= 55 => (56, 48),
        <= 65 => (64, 56),
        <= 75 => (72, 68),
        _ => (82, 82),
    };

    /// <summary>Rock grows from none to about half of the walls.</summary>
    public static double RockShare(int level) => level < 6 ? 0 : Math.Min(0.5, 0.05 + (level - 6) * 0.007);

    /// <summary>
    /// Level 85 has its own arm ahead of the range that also contains it; 66 to 84 get 4 lives.
    /// </summary>
    public static int Lives(int level) => level switch { 85 => 5, >= 66 => 4, _ => 3 };

    /// <summary>
    /// Enemy tanks of types 1 to 4: the total rises by about one every two levels, with a step
    /// where arrivals speed up (levels 20 and 40); heavier types take a growing share.
    /// </summary>
    public static int[] Enemies(int level)
    {
        // Level 1 gives 8; level 20 gives 18.45, rounded to 18, plus 2, so 20; level 85 gives 54 +
        // 2 + 4 = 60.
        int total = (int)Math.Round(8 + 0.55 * (level - 1)) + (level >= 20 ? 2 : 0) + (level >= 40 ? 4 : 0);
        // Runs from 0 at level 1 to 1 at level 85, so the divisor is tied to the number of levels.
        double t = (level - 1) / 84.0;
        // Type 1 falls from 0.85 to 0.10. The exponent below 1 brings type 3 in early, and the one
        // above 1 holds type 4 back.
        double w1 = 0.85 - 0.75 * t, w3 = 0.35 * Math.Pow(t, 0.8), w4 = 0.30 * Math.Pow(t, 1.2);
        // Type 2 takes what is left, 0.15 at first and 0.25 at the end, so the weights add up to 1
        // as Apportion needs.
        var weights = new[] { w1, 1 - w1 - w3 - w4, w3, w4 };
        return Apportion(total, weights);
    }

    /// <summary>
    /// Shares out whole tanks by largest remainder, so that the counts add up to total exactly.
    /// Level 1 has shares of 6.8, 1.2, 0 and 0: rounding down gives 6 and 1, and the missing tank
    /// goes to type 1 for its remainder of 0.8, making 7, 1, 0, 0.
    /// </summary>
    static int[] Apportion(int total, double[] weights)
    {
        var counts = weights.Select(w => (int)Math.Floor(w * total)).ToArray();
        // The sort is stable, so equal remainders favour the lighter type.
        var order = Enumerable.Range(0, 4).OrderByDescending(i => weights[i] * total - counts[i]).ToArray();
        for (int k = 0; counts.Sum() < total; k++) counts[order[k % 4]]++;
        return counts;
    }

    /// <summary>
    /// Needs a key for each motif that Lead can return. Forest and debris have none, so a recipe of
    /// dressing alone must begin with pillars or blocks.
    /// </summary>
    static readonly Dictionary<string, string[]> Names = new()
    {
        ["pillars"] = new[] { "Stone Garden", "Pillar Hall", "Checkered Ground" },
        ["bars"] = new[] { "Brick Rows", "Fence Line", "The Stockade", "Railings", "Palisade" },
        ["rows"] = new[] { "Long Walls", "Terraces", "Trench Lines", "Breakwater", "Earthworks", "Sea Wall", "Parapets" },
        ["blocks"] = new[] { "Open Field", "Crate Yard", "Old Town" },
        ["diamond"] = new[] { "The Diamond", "Crossroads", "Compass Rose", "Star Approach", "Lozenge", "Spearheads" },
        ["maze"] = new[] { "The Maze", "Labyrinth", "Back Alleys", "Catacombs", "Warrens", "Switchbacks", "Deep Maze",
            "Knot Garden", "Rat Run", "Tangle", "Puzzle Box", "Old Quarter", "Corridors", "Blind Turns", "Underpass", "Cloisters", "Minotaur", "Dead Ends", "Cellars" },
        ["river"] = new[] { "The River", "Bridgeheads", "Two Banks", "Ford Crossing", "Delta", "Floodplain", "Rapids", "Estuary", "Millrace", "Watershed", "Cataract" },
        ["canals"] = new[] { "Canal Town", "The Locks", "Waterways", "Dykes", "Sluice Gates", "Harbour Rows", "Towpaths", "Lock Keepers", "Water Gardens" },
        ["lakes"] = new[] { "Twin Lakes", "Marshland", "Ponds", "Mirror Waters", "Wetlands", "Reed Beds", "Fenland", "Oxbow Lakes" },
        ["fortress"] = new[] { "Stone Keep", "Citadel", "Bastion", "Iron Ring", "Rampart", "The Stronghold", "Castle Gate",
            "Inner Ward", "Donjon", "High Walls", "Last Redoubt", "Grey Fortress", "Granite Halls", "The Bulwark", "Black Gate", "The Crown", "Siege Lines", "Portcullis", "Barbican" },
        ["keeps"] = new[] { "Watchtowers", "Outposts", "Blockhouses", "Twin Keeps", "Guard Posts", "Border Forts", "Bunkers",
            "Sentinels", "Pillboxes", "Strongpoints", "Gatehouses", "Redoubts", "Casemates" },
    };

    /// <summary>Motifs that only dress a level; it is named after its first other motif.</summary>
    static readonly string[] Dressing = { "pillars", "blocks", "debris", "forest" };

    static string Lead(string recipe)
    {
        var motifs = recipe.Split('/', '+');
        // "pillars+river" leads with river; "pillars+forest" is all dressing and falls back to its
        // first motif, pillars.
        return motifs.FirstOrDefault(m => !Dressing.Contains(m)) ?? motifs[0];
    }

    /// <summary>Each level is named after its leading motif, taking that motif's names in turn.</summary>
    public static string Name(int level)
    {
        if (level == Recipes.Length) return "Last Stand";
        string lead = Lead(Recipes[level - 1]);
        // Counts the earlier levels with the same lead, which is the index into the pool: level 17
        // follows one river level, level 11, and becomes "Bridgeheads".
        int earlier = Recipes.Take(level - 1).Count(r => Lead(r) == lead);
        var pool = Names[lead];
        // Once a pool is used up it starts again with a number: a twelfth river level, with 11
        // before it, would be "The River 2".
        return earlier < pool.Length ? pool[earlier] : $"{pool[earlier % pool.Length]} {earlier / pool.Length + 1}";
    }
}
