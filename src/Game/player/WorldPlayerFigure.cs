using System.Numerics;
using Engine;
using Game.Player;

namespace Game.Scenes;

/// <summary>
/// The player's figure: head with its face, neck, body, arms with their hands and legs
/// as separate parts hung from pivots at the shoulders and hips, posed by the animator's
/// parameters, with a soft shadow under its feet.
/// </summary>
internal static class WorldPlayerFigure
{
    /// <summary>What the player wears before any skin is put on.</summary>
    public static readonly FigureModel.Outfit Outfit = new("#D9A877", "#3E2723", FigureModel.HairStyle.Short, "#4DB6AC", null,
        "#6D4C41", false, false, "#6D4C41", 0.06f, FigureModel.HatStyle.None, "#D7C29E");

    public const float ShadowRadius = 0.38f;

    public static Animator Build(GameObject player)
    {
        var root = new GameObject("Figure");
        root.transform.SetParent(player.transform, false);
        // On the player itself, so that footstep and landing events reach the mover.
        var animator = player.AddComponent<Animator>();
        animator.runtimeAnimatorController = PlayerCharacterRig.Create();

        FigureModel.Dress(root, Outfit);
        var joints = FigureModel.Rig(root);
        var look = root.AddComponent<PlayerPoseLook>();
        look.animator = animator;
        look.body = joints.body;
        look.head = joints.head;
        look.leftArm = joints.leftArm;
        look.rightArm = joints.rightArm;
        look.leftLeg = joints.leftLeg;
        look.rightLeg = joints.rightLeg;

        var shadow = player.AddComponent<BlobShadow>();
        shadow.radius = ShadowRadius;
        return animator;
    }
}
