using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Menu;

/// <summary>
/// Decorates the level select once, at its start, from the level statuses: open levels plain white, won
/// levels with a checkmark, levels won with every piece with a crown; locked levels keep their scene look.
/// Before that, the last level of the list opens as soon as the one before it has been won.
/// </summary>
public class Stages : Behaviour
{
    public static readonly Vector3 CrownPosition = new(0f, 46.4f, 0f);
    public static readonly Vector3 CheckmarkPosition = new(-15.1f, 16.8f, 0f);
    public static readonly Vector3 CheckmarkScale = new(0.6f, 0.6f, 0f);

    /// <summary>Parent of the entries: child i is the entry of level i.</summary>
    public Transform levels = null!;
    public Vector4 completedColor;
    public Vector4 completedGood;
    public Sprite? checkmark;
    public Sprite? crown;

    public override void OnStart()
    {
        OpenLastLevel();
        Decorate();
    }

    private void OpenLastLevel()
    {
        var n = levels.ChildCount;
        if (n < 2)
            return;
        if (Stats.LevelStatus(n - 2) >= 2 && Stats.LevelStatus(n - 1) <= 1)
            Stats.SetLevelStatus(n - 1, 1);
    }

    private void Decorate()
    {
        for (var i = 0; i < levels.ChildCount; i++)
        {
            var entry = levels.GetChild(i).SceneObject;
            var face = entry.Require<Image>();
            var marker = entry.Transform.GetChild(1).SceneObject;
            switch (Stats.LevelStatus(i))
            {
                case 3:
                    face.Color = completedGood;
                    ShowMarker(marker, crown, CrownPosition);
                    break;
                case 2:
                    face.Color = completedColor;
                    ShowMarker(marker, checkmark, CheckmarkPosition);
                    marker.Transform.LocalScale = CheckmarkScale;
                    break;
                case 1:
                    face.Color = Vector4.One;
                    marker.SetActive(false);
                    break;
            }
        }
    }

    private static void ShowMarker(SceneObject marker, Sprite? sprite, Vector3 position)
    {
        if (sprite == null)
        {
            marker.SetActive(false);
            return;
        }
        marker.Require<Image>().Sprite = sprite;
        marker.Require<UiRect>().Size =
 new Vector2(sprite.Rect.Width, sprite.Rect.Height);
        marker.Transform.LocalPosition = position;
    }
}
