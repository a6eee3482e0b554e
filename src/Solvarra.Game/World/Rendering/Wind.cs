using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// The map's wind: a base strength and direction with gusts that roll across the land, published each frame with the
/// oscillation phases of foliage, fog and water as the shaders' wind matrix.
/// </summary>
public sealed class Wind : Component, ITypeProvider
{
    private static readonly ShaderProperty WindData = "_G_WindData";

    /// <summary>Radians.</summary>
    [Authored] internal float _primaryWindDir;

    /// <summary>Radians.</summary>
    [Authored] internal float _gustMovmentDir;

    [Authored] internal AnimatedParam _base = new();
    [Authored] internal AnimatedParam _direction = new();
    [Authored] internal AnimatedParam _gust = new();
    [Authored] internal AnimatedParam _gustMoveSpeed = new();
    [Authored] internal AnimatedParam _gustMoveDirChange = new();
    [Authored] internal AnimatedParam _gustMovmentDispersion = new();
    [Authored] internal float _gustMovmentDispersionBase;
    [Authored] internal Vector2 _waterToWindReactionFirstNormal;
    [Authored] internal Vector2 _waterToWindReactionSecondNormal;
    [Authored] internal float _foliageBendingOscillation;
    [Authored] internal float _foliageBranchOscillation;
    [Authored] internal float _fogAnimationSpeed;

    private float _baseWindStrength;
    private Vector2 _baseWindDir;

    public float BaseWindStrength => _baseWindStrength;

    public Vector2 BaseWindDir => _baseWindDir;

    public IEnumerable<Type> GetTypes() => [typeof(Wind)];

    protected override void OnUpdate()
    {
        var delta = Time.DeltaTime;
        var t = (float)Time.Seconds;
        var gustDirection = GetRotatedAnim(_gustMoveDirChange, _gustMovmentDir, delta);
        var column1 = new Vector4(0, 0, gustDirection.X, gustDirection.Y);
        var total = _base.Scale + _gust.Scale;
        _baseWindStrength = 0;
        if (total > 0)
        {
            var (b, g) = (_base.Process(delta), _gust.Process(delta));
            _baseWindStrength = b / total * _base.Scale;
            (column1.X, column1.Y) = (g / total * _gust.Scale, _baseWindStrength);
        }

        _baseWindDir = GetRotatedAnim(_direction, _primaryWindDir, delta);
        var dispersion = _gustMovmentDispersion.Process(delta);
        var speed = _gustMoveSpeed.Process(delta);
        var column0 = new Vector4(_baseWindDir.X, _baseWindDir.Y, dispersion * _gustMovmentDispersionBase, speed);
        var column2 = new Vector4(Frac(speed * t), Frac(t * _foliageBendingOscillation), Frac(t * _foliageBranchOscillation),
            Frac(t * _fogAnimationSpeed));
        var (first, second) = (_waterToWindReactionFirstNormal, _waterToWindReactionSecondNormal);
        var column3 = new Vector4(Frac(t * first.X), Frac(t * first.Y), Frac(t * second.X), Frac(t * second.Y));
        // Each row given here is a column in the shader.
        Shader.Globals.SetMatrix(WindData, new Matrix4x4(
            column0.X, column0.Y, column0.Z, column0.W,
            column1.X, column1.Y, column1.Z, column1.W,
            column2.X, column2.Y, column2.Z, column2.W,
            column3.X, column3.Y, column3.Z, column3.W));
    }

    /// <summary>The unit vector at the base angle, turned by a full circle times the parameter's value.</summary>
    private static Vector2 GetRotatedAnim(AnimatedParam parameter, float baseAngle, float deltaTime)
    {
        var angle = baseAngle + MathF.Tau * parameter.Process(deltaTime);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>The remainder of x divided by 1, with the sign of x.</summary>
    private static float Frac(float x) => x % 1;

    /// <summary>A value that follows a curve over a period, again and again, scaled and kept within 0 to 1.</summary>
    public sealed class AnimatedParam
    {
        [Authored(Optional = true)] internal Curve? _function;
        [Authored] internal float _functionDuration = 1;
        [Authored] internal float _scale;

        private float _p;

        public float Scale => _scale;

        public float Process(float deltaTime)
        {
            if (_functionDuration <= 0)
                return 0;
            if (_p >= _functionDuration)
                _p = 0;
            if (_function is null)
                return 0;
            var value = _function.Evaluate(Math.Clamp(_p / _functionDuration, 0, 1));
            _p += deltaTime;
            return Math.Clamp(value * _scale, 0, 1);
        }
    }
}
