using System.Numerics;
using Engine;
using Game.Player;
using static Game.Scenes.ModelParts;

namespace Game.Scenes;

/// <summary>
/// The player's figure: head, body, arms and legs as separate parts hung from pivots at
/// the shoulders and hips, posed by the animator's parameters.
/// </summary>
internal static class WorldPlayerFigure
{
    private const string Skin = "#D9A877";
    private const string Shirt = "#4DB6AC";
    private const string Trousers = "#6D4C41";

    public static Animator Build(GameObject player)
    {
        var root = new GameObject("Figure");
        root.transform.SetParent(player.transform, false);
        // On the player itself, so that footstep and landing events reach the mover.
        var animator = player.AddComponent<Animator>();
        animator.runtimeAnimatorController = PlayerCharacterRig.Create();

        var look = root.AddComponent<PlayerPoseLook>();
        look.animator = animator;
        look.body = Pivot(root, "Body pivot", new Vector3(0f, FigureModel.HipHeight, 0f));
        Part(look.body.gameObject, "Body", PrimitiveType.Capsule, Shirt, new Vector3(0f, 0.32f, 0f), new Vector3(0.4f, 0.32f, 0.24f));
        look.head = Pivot(look.body.gameObject, "Head pivot", new Vector3(0f, FigureModel.ShoulderHeight - FigureModel.HipHeight, 0f));
        Ball(look.head.gameObject, "Head", Skin, new Vector3(0f, FigureModel.HeadCentre - FigureModel.ShoulderHeight, 0f), FigureModel.HeadSize);
        Ball(look.head.gameObject, "Hair", "#3E2723", new Vector3(0f, FigureModel.HeadCentre - FigureModel.ShoulderHeight + 0.05f, -0.02f), FigureModel.HeadSize * 1.05f);
        look.leftArm = Limb(look.body.gameObject, "Left arm", -0.27f, FigureModel.ShoulderHeight - FigureModel.HipHeight - 0.04f, Shirt, 0.28f, 0.1f);
        look.rightArm = Limb(look.body.gameObject, "Right arm", 0.27f, FigureModel.ShoulderHeight - FigureModel.HipHeight - 0.04f, Shirt, 0.28f, 0.1f);
        look.leftLeg = Limb(root, "Left leg", -0.1f, FigureModel.HipHeight, Trousers, 0.4f, 0.14f);
        look.rightLeg = Limb(root, "Right leg", 0.1f, FigureModel.HipHeight, Trousers, 0.4f, 0.14f);
        return animator;
    }

    private static Transform Pivot(GameObject parent, string name, Vector3 at)
    {
        var pivot = new GameObject(name);
        pivot.transform.SetParent(parent.transform, false);
        pivot.transform.localPosition = at;
        return pivot.transform;
    }

    // A limb hangs down from its pivot, so turning the pivot swings it.
    private static Transform Limb(GameObject parent, string name, float x, float y, string hex, float halfLength, float thickness)
    {
        var pivot = Pivot(parent, name + " pivot", new Vector3(x, y, 0f));
        Part(pivot.gameObject, name, PrimitiveType.Capsule, hex, new Vector3(0f, -halfLength, 0f), new Vector3(thickness, halfLength, thickness));
        Ball(pivot.gameObject, name + " end", x == 0f ? hex : Skin, new Vector3(0f, -halfLength * 2f + 0.02f, 0.01f), thickness * 0.9f);
        return pivot;
    }
}
