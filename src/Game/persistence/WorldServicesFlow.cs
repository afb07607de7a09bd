using System.Numerics;
using Engine;
using Game.Persistence;
using static Game.Scenes.MenuWidgets;

namespace Game.Scenes;

/// <summary>
/// The world's share of the scene flow: a small button back to the main menu in
/// the bottom-right corner.
/// </summary>
public static class WorldServicesFlow
{
    public static void AddTo()
    {
        var canvas = new GameObject("Flow canvas").AddComponent<Canvas>();
        canvas.sortingOrder = Game.UI.CornerRow.OverPanels;
        // The menu button is the corner row's last.
        canvas.gameObject.AddComponent<Game.UI.CornerRow>();
        var menu = Button("To menu", canvas.transform, "to_menu", 0f, 0f, WorldPanelKeys.ButtonWidth, WorldPanelKeys.ButtonHeight);
        var rect = menu.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(1f, 0f);
        rect.anchoredPosition = new Vector2(-16f, 16f);
        menu.onClick.AddListener(() => SceneHandler.Instance?.GoToScene(MainMenuScene.Name));
    }
}
