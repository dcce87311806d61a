using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData;

/// <summary>The catalogue the menu and every level carry: the piece sprites and the shop, jump and collect sounds.</summary>
public static class TrashCatalogue
{
    public static TrashSprites Build(LevelArt art)
    {
        var catalogue = new SceneObject("TrashSprites").Add<TrashSprites>();
        catalogue.trash = TrashPiece.AtPieceScale(art.Set("trash"));
        catalogue.trash2 = TrashPiece.AtPieceScale(art.Set("trash2"));
        catalogue.buyAudios = art.Clips("buy");
        catalogue.jumpAudios = art.Clips("jump_1", "jump_2", "jump_3");
        catalogue.collectTrashAudios = art.Clips("collect_1", "collect_2", "collect_3");
        return catalogue;
    }
}
