using System.Numerics;
using Engine;
using Game.Farm;
using Game.UI;

namespace Game.Scenes;

/// <summary>
/// The displays a pond and its fish carry: the pond's food and fish fill over it,
/// a fish's own panel in net mode, and the net mode's controls on the screen.
/// </summary>
internal static class PondPanels
{
    private const string FoodHex = "#FFB74D";
    private const string FishHex = "#4FC3F7";
    private const string BarBackHex = "#B0BEC5";
    private const string GrowHex = "#81C784";
    private const string SickHex = "#FFD54F";
    private const string DeadHex = "#E57373";

    /// <summary>Two rows over the pond, food and fish, shown while the pond is aimed at.</summary>
    public static UIFishPondStatus Status(GameObject pond, float height)
    {
        var canvas = WorldCanvasAt("Pond status", pond.transform, height, new Vector2(190f, 86f), 0.009f);
        var back = RectTransform.Create("Back", canvas.transform);
        back.StretchToParent();
        PanelWidgets.Fill(back, PanelWidgets.InkHex, PanelWidgets.PanelRadius, 0.7f);
        var status = pond.AddComponent<UIFishPondStatus>();
        status.canvasParent = canvas.gameObject;
        status.textFoodAmountStatus = Row(canvas.transform, "Food", 20f, FoodHex);
        status.textFishAmountStatus = Row(canvas.transform, "Fish", -20f, FishHex);
        canvas.gameObject.SetActive(false);
        return status;
    }

    /// <summary>The fish's panel over it: name, three bars and the buttons that take it out or explain why not.</summary>
    public static UI_FishInPond Fish(Transform? fish)
    {
        var canvas = WorldCanvasAt("Fish panel", fish, 0.8f, new Vector2(230f, 190f), 0.007f);
        var back = RectTransform.Create("Back", canvas.transform);
        back.StretchToParent();
        PanelWidgets.Fill(back, PanelWidgets.PanelHex, PanelWidgets.PanelRadius, 0.92f);
        var panel = canvas.gameObject.AddComponent<UI_FishInPond>();
        var name = PanelWidgets.Centred("Name", canvas.transform, 0f, 70f, 210f, 30f);
        panel.textFishName = PanelWidgets.Label(name, "", 24f, PanelWidgets.InkHex, TextAnchor.MiddleCenter);
        panel.progressEvoBar = Bar(canvas.transform, "Growth", 38f, GrowHex);
        panel.sickness = Bar(canvas.transform, "Sickness", 16f, SickHex);
        panel.deadness = Bar(canvas.transform, "Deadness", -6f, DeadHex);
        panel.btnPickUp = Button(canvas.transform, "Take out", PondTexts.TakeOut, PanelWidgets.PrimaryHex);
        panel.btnSick = Button(canvas.transform, "Sick", PondTexts.Sick, SickHex);
        panel.btnPickUpDead = Button(canvas.transform, "Take out dead", PondTexts.TakeOutDead, PanelWidgets.SecondaryHex);
        panel.btnPickUp.onClick.AddPersistentListener(panel.TakeOutFish);
        panel.btnSick.onClick.AddPersistentListener(panel.TakeOutFishSick);
        panel.btnPickUpDead.onClick.AddPersistentListener(panel.TakeOutFish);
        canvas.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The net mode's screen controls: a hint and the done button. They stand apart
    /// from the HUD, which the "Dialogue" map hides.
    /// </summary>
    public static FishCatching NetControls(GameObject pond, InteractableFishPond fishPond)
    {
        // Under the panels, so a panel opened in net mode draws over the hint and the button.
        var canvas = RectTransform.CreateCanvas("Net controls", sortingOrder: CornerRow.UnderPanels);
        canvas.transform.SetParent(pond.transform, false);
        var bottom = RectTransform.Create("Bottom", canvas.transform);
        bottom.anchorMin = new Vector2(0.5f, 0f);
        bottom.anchorMax = new Vector2(0.5f, 0f);
        bottom.pivot = new Vector2(0.5f, 0f);
        bottom.sizeDelta = new Vector2(560f, 120f);
        bottom.anchoredPosition = new Vector2(0f, 40f);
        var hint = PanelWidgets.Centred("Hint", bottom.transform, 0f, 35f, 560f, 30f);
        var hintText = PanelWidgets.Label(hint, PondTexts.Get(PondTexts.NetHint), 20f, "#FFFFFF", TextAnchor.MiddleCenter);
        hintText.shadow = true;
        var done = PanelWidgets.TextButton("Done", bottom.transform, 0f, -20f, 200f, 52f,
            PondTexts.Get(PondTexts.Done), PanelWidgets.PrimaryHex, PanelWidgets.InkHex);
        var catching = canvas.gameObject.AddComponent<FishCatching>();
        catching.fishPond = fishPond;
        done.onClick.AddPersistentListener(catching.DoneFishCatching);
        var controls = canvas.gameObject;
        fishPond.OnActiveFishCatching.AddPersistentListener(() => controls.SetActive(true));
        fishPond.OnActiveFishCatching.AddPersistentListener(catching.StartFishCatching);
        catching.OnFinishFishCatching.AddPersistentListener(() => controls.SetActive(false));
        controls.SetActive(false);
        return catching;
    }

    private static Canvas WorldCanvasAt(string name, Transform? parent, float height, Vector2 size, float metresPerUnit)
    {
        var canvas = RectTransform.CreateCanvas(name);
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldUnitsPerPixel = metresPerUnit;
        canvas.transform.SetParent(parent, false);
        canvas.transform.localPosition = new Vector3(0f, height, 0f);
        canvas.rectTransform.sizeDelta = size;
        return canvas;
    }

    // A coloured dot for what the row counts, then its "(left/max)".
    private static Text Row(Transform parent, string name, float y, string hex)
    {
        var dot = PanelWidgets.Centred(name + " dot", parent, -60f, y, 22f, 22f);
        PanelWidgets.Fill(dot, hex, 11f);
        var label = PanelWidgets.Centred(name, parent, 20f, y, 120f, 32f);
        return PanelWidgets.Label(label, "", 22f, "#FFFFFF", TextAnchor.MiddleLeft);
    }

    private static Image Bar(Transform parent, string name, float y, string hex)
    {
        var back = PanelWidgets.Centred(name, parent, 0f, y, 190f, 14f);
        PanelWidgets.Fill(back, BarBackHex, 7f);
        var fill = RectTransform.Create("Fill", back.transform);
        fill.StretchToParent();
        var image = PanelWidgets.Fill(fill, hex, 7f);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        return image;
    }

    private static Button Button(Transform parent, string name, string textKey, string fillHex)
    {
        var button = PanelWidgets.TextButton(name, parent, 0f, -55f, 190f, 44f, PondTexts.Get(textKey), fillHex, PanelWidgets.InkHex);
        // Seen from the camera's distance, the usual button text is too small to read.
        button.GetComponentInChildren<Text>()!.fontSize = 24f;
        return button;
    }
}
