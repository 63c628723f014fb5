/*
 * Checks how config assets are loaded, found by type and searched by id, and how a map is chosen
 * for a level. ConfigCatalogue.Load reads the JSON files into typed lists, ConfigManager hands a
 * list out by its type, and each list has its own lookups. Some tests use the shipped files and
 * others build small lists by hand, so that duplicates, misses and level numbers are known
 * exactly.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class ConfigCatalogueTests
{
    [Fact]
    public void A_manager_made_on_demand_hands_out_every_shipped_asset()
    {
        new HeadlessHost();
        // With the root left empty the manager must still find the shipped files by itself.
        ContentPaths.Root = "";
        var configs = ConfigManager.Instance;

        Assert.NotNull(configs.GetConfig<ConfigListCharacterSkin>());
        Assert.NotNull(configs.GetConfig<ConfigListBossSkin>());
        Assert.NotNull(configs.GetConfig<ConfigListDailyMission>());
        Assert.NotNull(configs.GetConfig<ConfigListDailyReward>());
        Assert.NotNull(configs.GetConfig<ConfigListMap>());
        Assert.NotNull(configs.GetConfig<ConfigListMapObject>());
    }

    [Fact]
    public void An_asset_missing_from_the_catalogue_is_nothing()
    {
        new HeadlessHost();
        var manager = new GameObject("Configs").AddComponent<ConfigManager>();
        // Setting the list by hand leaves one asset in the catalogue, so a request for another
        // type has to come back as null.
        manager._configs = new List<GameConfig> { new ConfigListBossSkin() };

        Assert.Null(manager.GetConfig<ConfigListMap>());
        Assert.NotNull(manager.GetConfig<ConfigListBossSkin>());
    }

    [Fact]
    public void The_asset_id_is_its_full_class_name() =>
        Assert.Equal(typeof(ConfigListBossSkin).FullName, new ConfigListBossSkin().ID);

    /// <summary>
    /// With two skins of id 3 the earlier entry wins. A miss gives null, or MissionType.None when
    /// only the type is asked for, and never throws. Object ids match exactly, so a capital letter
    /// or a leading space is a miss.
    /// </summary>
    [Fact]
    public void Lookups_take_the_first_match_and_miss_quietly()
    {
        var skins = new ConfigListCharacterSkin
        {
            skinList = { new SkinConfig { id = 3, skinName = "first" }, new SkinConfig { id = 3, skinName = "second" } },
        };
        Assert.Equal("first", skins.GetSkin(3)!.skinName);
        Assert.Null(skins.GetSkin(4));

        var missions = new ConfigListDailyMission { missions = { new MissionConfig { id = 0, type = MissionType.Win } } };
        Assert.Equal(MissionType.Win, missions.GetMissionType(0));
        Assert.Equal(MissionType.None, missions.GetMissionType(99));
        Assert.Null(missions.GetMission(99));

        var objects = new ConfigListMapObject { objects = { new MapObjectConfig { id = "coin" } } };
        Assert.NotNull(objects.GetObject("coin"));
        Assert.Null(objects.GetObject("Coin"));
        Assert.Null(objects.GetObject(" coin"));
    }

    /// <summary>
    /// Level indexes run from 0 to 10, so an entry's position equals its level; the last level
    /// found directly is 10.
    /// </summary>
    private static ConfigListMap ElevenMaps()
    {
        var maps = new ConfigListMap();
        for (int i = 0; i <= 10; i++) maps.mapList.Add(new MapConfig { levelIndex = i });
        return maps;
    }

    /// <summary>
    /// Gathers the maps a random pick can return. With at most eight candidates, 500 draws leave
    /// practically no chance of missing one, so the set can be compared exactly.
    /// </summary>
    private static SortedSet<int> Draws(Func<MapConfig?> pick)
    {
        var seen = new SortedSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(pick()!.levelIndex);
        return seen;
    }

    [Fact]
    public void Past_the_list_every_fifth_level_takes_a_shoot_boss_map_and_the_others_avoid_them()
    {
        new HeadlessHost();
        // A fixed seed makes the draws the same on every run.
        GameRandom.Seed(7);
        var maps = ElevenMaps();

        Assert.Equal(10, maps.GetMap(10)!.levelIndex);
        // Level 11 is past the list and no multiple of five, so it draws from the maps except 5,
        // 10 and also 0. Level 15 is a multiple of five and draws only from 5 and 10.
        Assert.Equal(new SortedSet<int> { 1, 2, 3, 4, 6, 7, 8, 9 }, Draws(() => maps.GetMap(11)));
        Assert.Equal(new SortedSet<int> { 5, 10 }, Draws(() => maps.GetMap(15)));
    }

    [Fact]
    public void The_shipped_files_load_with_their_authored_values()
    {
        var faults = new List<string>();
        var assets = ConfigCatalogue.Load(ContentPaths.DefaultRoot, faults);

        Assert.Empty(faults);
        // Single also fails if the same kind of asset was loaded twice.
        var runner = assets.OfType<ConfigListCharacterSkin>().Single();
        Assert.Equal(SkinUnlockType.DailyReward, runner.GetSkin(5)!.unlockType);
        var rewards = assets.OfType<ConfigListDailyReward>().Single();
        Assert.Equal(Enumerable.Range(1, 7), rewards.dailyRewards.Select(d => d.day));
    }
}
