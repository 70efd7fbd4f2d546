/*
 * Checks the map pictures from two sides: the stored files against the size in the map headers,
 * and the sprites held while one live view is moved through ten maps. The second part relies on
 * MapTerrain.Loaded, the list of picture paths currently held.
 */
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>The live map's picture: the map's own file, and one map's picture held however far the player walks.</summary>
public sealed class MapPictureTests
{
    [Fact]
    public void Every_map_file_has_its_picture_at_half_size_of_its_grid()
    {
        using var game = new HubGame(guide: false);
        foreach (var map in MapSceneCFG.All())
        {
            var info = map.info;
            string path = MapTerrain.PicturePath(info.scene, info.area, info.cave);
            var bytes = UiPackage.Resources!.LoadBytes(path);
            Assert.True(bytes != null, path);
            // A PNG keeps its width at byte 16 and its height at byte 20, high byte first. Bytes
            // 0, 0, 2, 88 make 2 * 256 + 88 = 600, which fits a map 1200 pixels wide.
            int w = (bytes![16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19];
            int h = (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23];
            Assert.Equal((info.width / 2, info.height / 2), (w, h));
        }
    }

    [Fact]
    public void Opening_ten_maps_in_a_row_keeps_one_maps_picture_and_lets_the_others_go()
    {
        using var game = new HubGame(guide: false);
        var view = MapPlay.OpenMap(game);
        var maps = MapSceneCFG.All().Take(10).Select(m => m.info).ToList();
        Assert.Equal(10, maps.Count);
        UiImage? previous = null;
        foreach (var info in maps)
        {
            view.Init(info.scene, info.area, info.cave, 0);
            game.Host.Step();
            string path = MapTerrain.PicturePath(info.scene, info.area, info.cave);
            Assert.Equal(new[] { path }, MapTerrain.Loaded);
            var picture = Assert.IsType<UiImage>(view.item.mapItemData!.GetMapBg().GetChild("picture"));
            Assert.Equal(path, picture.Sprite!.Name);
            if (previous != null)
            {
                // The image of the map just left must have lost its sprite, not merely its place
                // in the Loaded list.
                Assert.Null(previous.Sprite);
            }

            previous = picture;
        }
    }
}
