/*
 * Update runs jump and gravity first, then the ground check, then one controller move, so the jump
 * step works with the ground state found the frame before and the move applies the vertical speed
 * just computed. LateUpdate then turns the camera target, and the next move reads the main
 * camera's yaw to decide which way is forward. Speeds, timers and angles live in fields and carry
 * over between frames; the animator is only written to. Without an input receiver and a
 * controller, both looked up in Start, Update does nothing.
 */
using System.Numerics;
using Engine;

namespace Game.Player;

/// <summary>
/// Walks, sprints, jumps and falls the player with its character controller, turns the
/// body toward the move relative to the camera, and after every frame turns the camera
/// target from the look input. <see cref="isCanMove"/> is how everything else freezes the
/// character; the camera still turns while it is frozen.
/// </summary>
public sealed class ThirdPersonController : Behaviour
{
    /// <summary>
    /// Compared with the squared length of the look input, so the smallest look that turns the
    /// camera has length 0.1.
    /// </summary>
    public const float LookThreshold = 0.01f;
    private const float SpeedOffset = 0.1f;

    public float cameraLookSensitivity = 1f;
    public float MoveSpeed = 2f;
    public float SprintSpeed = 5.335f;
    public float RotationSmoothTime = 0.12f;
    public float SpeedChangeRate = 10f;
    public AudioClip? LandingAudioClip;
    public AudioClip[] FootstepAudioClips = [];
    public float FootstepAudioVolume = 0.5f;
    public float JumpHeight = 1.2f;
    public float Gravity = -15f;
    public float JumpTimeout = 0.5f;
    public float FallTimeout = 0.15f;
    public bool Grounded = true;
    public float GroundedOffset = -0.14f;
    public float GroundedRadius = 0.28f;
    public LayerMask GroundLayers = Physics.DefaultRaycastLayers;
    public GameObject? CameraTarget;
    public float TopClamp = 70f;
    public float BottomClamp = -30f;
    public float RightClamp = -70f;
    public float LeftClamp = 70f;
    public bool isUseRightLeftClamp;
    public float CameraAngleOverride;
    public bool LockCameraPosition;

    private float _cameraTargetYaw;
    private float _cameraTargetPitch;
    private float _speed;
    private float _animationBlend;
    private float _targetRotation;
    private float _rotationVelocity;
    private float _verticalVelocity;
    private readonly float _terminalVelocity = 53f;
    private float _jumpTimeoutDelta;
    private float _fallTimeoutDelta;

    private int _animIDSpeed;
    private int _animIDGrounded;
    private int _animIDJump;
    private int _animIDFreeFall;
    private int _animIDMotionSpeed;

    private PlayerInput? _playerInput;
    private Animator? _animator;
    private CharacterController? _controller;
    private KorrinInputs? _input;
    public GameObject? _mainCamera;
    private bool _hasAnimator;

    public bool isCanMove = true;
    public bool isUseFootStepsound = true;

    public float speed => _speed;
    public float animationBlend => _animationBlend;
    public float verticalVelocity => _verticalVelocity;
    public float cameraTargetYaw => _cameraTargetYaw;
    public float cameraTargetPitch => _cameraTargetPitch;

    /// <summary>Bound in the scene: the one switch that freezes walking, jumping and falling.</summary>
    public void ActivateMove(bool isAbleToMove) => isCanMove = isAbleToMove;

    protected override void Awake()
    {
        _mainCamera ??= GameObject.FindWithTag(Camera.MainCameraTag);
    }

    protected override void Start()
    {
        // Starting from the target's own yaw keeps the view from snapping on the first LateUpdate;
        // the pitch starts at 0.
        if (CameraTarget != null) _cameraTargetYaw = CameraTarget.transform.eulerAngles.Y;
        _animator = GetComponentInChildren<Animator>();
        _controller = GetComponent<CharacterController>();
        _input = GetComponent<KorrinInputs>();
        _playerInput = GetComponent<PlayerInput>();
        _animIDSpeed = Animator.StringToHash("Speed");
        _animIDGrounded = Animator.StringToHash("Grounded");
        _animIDJump = Animator.StringToHash("Jump");
        _animIDFreeFall = Animator.StringToHash("FreeFall");
        _animIDMotionSpeed = Animator.StringToHash("MotionSpeed");
        _jumpTimeoutDelta = JumpTimeout;
        _fallTimeoutDelta = FallTimeout;
    }

    protected override void Update()
    {
        // Freezing skips all three steps, so vertical speed, timers and animator values stay as
        // they were: frozen in mid-air, the character hangs there and falls on at the old speed
        // once released.
        if (!isCanMove || _input == null || _controller == null) return;
        _hasAnimator = _animator != null;
        JumpAndGravity(_input);
        GroundedCheck();
        Move(_input, _controller);
    }

    protected override void LateUpdate() => CameraRotation();

    private void GroundedCheck()
    {
        var p = transform.position;
        // The offset is subtracted, so -0.14 lifts the centre 0.14 above the origin; with radius
        // 0.28 the sphere reaches 0.14 below it.
        var spherePosition = new Vector3(p.X, p.Y - GroundedOffset, p.Z);
        Grounded = Physics.CheckSphere(spherePosition, GroundedRadius, GroundLayers, hitTriggers: false);
        if (_hasAnimator) _animator!.SetBool(_animIDGrounded, Grounded);
    }

    private void JumpAndGravity(KorrinInputs input)
    {
        float dt = Time.deltaTime;
        if (Grounded)
        {
            _fallTimeoutDelta = FallTimeout;
            if (_hasAnimator)
            {
                _animator!.SetBool(_animIDJump, false);
                _animator.SetBool(_animIDFreeFall, false);
            }
            // A small downward speed holds the body to the ground. Without this reset gravity
            // would add up while standing, and stepping off a ledge would start at a high falling
            // speed.
            if (_verticalVelocity < 0f) _verticalVelocity = -2f;
            if (input.jump && _jumpTimeoutDelta <= 0f)
            {
                // The launch speed that peaks at JumpHeight: 1.2 * -2 * -15 = 36, whose root is 6
                // units per second. A positive Gravity would make the root NaN.
                _verticalVelocity = MathF.Sqrt(JumpHeight * -2f * Gravity);
                if (_hasAnimator) _animator!.SetBool(_animIDJump, true);
            }
            // Runs down only on the ground and is refilled in the air, so it spaces a landing from
            // the next jump.
            if (_jumpTimeoutDelta >= 0f) _jumpTimeoutDelta -= dt;
        }
        else
        {
            _jumpTimeoutDelta = JumpTimeout;
            // Free fall shows only once FallTimeout has run out in the air, so a short drop such
            // as a stair step does not trigger it.
            if (_fallTimeoutDelta >= 0f) _fallTimeoutDelta -= dt;
            else if (_hasAnimator) _animator!.SetBool(_animIDFreeFall, true);
            // A held key jumps again only after landing.
            input.jump = false;
        }
        if (_verticalVelocity < _terminalVelocity) _verticalVelocity += Gravity * dt;
    }

    private void Move(KorrinInputs input, CharacterController controller)
    {
        float dt = Time.deltaTime;
        float targetSpeed = input.sprint ? SprintSpeed : MoveSpeed;
        if (input.move == Vector2.Zero) targetSpeed = 0f;

        var velocity = controller.velocity;
        // Taken from the controller, not from _speed, so a character stopped by a wall builds up
        // again from the speed it really had.
        float currentHorizontalSpeed = new Vector3(velocity.X, 0f, velocity.Z).Length();
        float inputMagnitude = input.analogMovement ? input.move.Length() : 1f;
        float t = Mathf.Clamp01(dt * SpeedChangeRate);

        // Outside a band of 0.1 around the target the speed closes part of the gap; inside it
        // snaps, since easing alone would never quite arrive. From rest toward 2 with a 0.02 s
        // frame, t is 0.2 and the speed becomes 0.4.
        if (currentHorizontalSpeed < targetSpeed - SpeedOffset || currentHorizontalSpeed > targetSpeed + SpeedOffset)
            _speed = RoundToThousandths(currentHorizontalSpeed + (targetSpeed * inputMagnitude - currentHorizontalSpeed) * t);
        else
            _speed = targetSpeed;

        _animationBlend = Mathf.LerpUnclamped(_animationBlend, targetSpeed, t);
        if (_animationBlend < 0.01f) _animationBlend = 0f;

        if (input.move != Vector2.Zero)
        {
            float cameraYaw = _mainCamera != null ? _mainCamera.transform.eulerAngles.Y : 0f;
            // X comes first, so the angle is measured from forward toward the right: a move of (1,
            // 0) gives 90, and with the camera at 30 the heading is 120 degrees.
            _targetRotation = MathF.Atan2(input.move.X, input.move.Y) * (180f / MathF.PI) + cameraYaw;
            float yaw = Mathf.SmoothDampAngle(transform.eulerAngles.Y, _targetRotation, ref _rotationVelocity, RotationSmoothTime,
                float.PositiveInfinity, dt);
            transform.rotation = Rotations.Euler(0f, yaw, 0f);
        }

        // The move follows the target heading, not the smoothed body yaw, so the path changes at
        // once while the body is still turning. With no input the last heading stays, and the
        // character slows down along it.
        var direction = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, _targetRotation, 0f));
        controller.Move(direction * (_speed * dt) + new Vector3(0f, _verticalVelocity * dt, 0f));

        if (_hasAnimator)
        {
            _animator!.SetFloat(_animIDSpeed, _animationBlend);
            _animator.SetFloat(_animIDMotionSpeed, inputMagnitude);
        }
    }

    /// <summary>Speeds are kept to three decimals, halves going to the even one.</summary>
    public static float RoundToThousandths(float value) => MathF.Round(value * 1000f, MidpointRounding.ToEven) / 1000f;

    private void CameraRotation()
    {
        if (_input != null && _input.look.LengthSquared() >= LookThreshold && !LockCameraPosition)
        {
            bool mouse = _playerInput == null || _playerInput.currentControlScheme == PlayerInput.KeyboardMouseScheme;
            // Mouse input is a distance since the last frame, a stick's is a rate, so only the
            // latter is scaled by frame time. A missing PlayerInput counts as a mouse.
            float multiplier = mouse ? 1f : Time.deltaTime;
            _cameraTargetYaw += _input.look.X * multiplier * cameraLookSensitivity;
            _cameraTargetPitch += _input.look.Y * multiplier * cameraLookSensitivity;
        }
        _cameraTargetYaw = ClampAngle(_cameraTargetYaw, float.MinValue, float.MaxValue);
        _cameraTargetPitch = ClampAngle(_cameraTargetPitch, BottomClamp, TopClamp);
        if (isUseRightLeftClamp) _cameraTargetYaw = ClampAngle(_cameraTargetYaw, LeftClamp, RightClamp);
        // The override is added after the clamp, so it can carry the pitch past TopClamp: 70 with
        // an override of 10 gives 80.
        if (CameraTarget != null)
            CameraTarget.transform.rotation = Rotations.Euler(_cameraTargetPitch + CameraAngleOverride, _cameraTargetYaw, 0f);
    }

    /// <summary>One wrap by a full turn each way, then the lower bound, else the upper one.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // Only a single turn is removed: 370 becomes 10, but 800 becomes 440 and is then held to
        // the bounds.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        if (angle < min) return min;
        if (angle > max) return max;
        return angle;
    }

    public void OnFootstep(AnimationEventInfo animationEvent)
    {
        // While clips blend, more than one can send the event; the weight test lets only a clip
        // with over half the weight sound.
        if (!isUseFootStepsound || animationEvent.clipWeight <= 0.5f || FootstepAudioClips.Length == 0) return;
        int index = World.Current.CosmeticRandom.Range(0, FootstepAudioClips.Length);
        AudioPlayer.PlayClipAtPoint(FootstepAudioClips[index], ControllerCentre(), FootstepAudioVolume);
    }

    public void OnLand(AnimationEventInfo animationEvent)
    {
        if (animationEvent.clipWeight > 0.5f && LandingAudioClip != null)
            AudioPlayer.PlayClipAtPoint(LandingAudioClip, ControllerCentre(), FootstepAudioVolume);
    }

    private Vector3 ControllerCentre() => transform.TransformPoint(_controller != null ? _controller.center : Vector3.Zero);
}
