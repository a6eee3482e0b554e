// Grass blades, each tuft placed from the baked buffer: six floats a tuft, its ground point, (cos, sin) of its turn and
// its scale. The random offsets give each tuft its own phase in the wind. A copy of the mesh holds several tufts, told
// apart by the uv's x; those past the end of the buffer are put out of sight.
uniform samplerBuffer _Positions;
uniform vec4 _PositionOffset[64];
uniform int _InstanceCount, _InstancesPerCopy;

varying vec4 tint;
varying vec3 inShadowMap;
varying float fog;

const vec3 up = vec3(0, 1, 0);

#ifdef VERTEX
float at(int tuft, int i) { return texelFetch(_Positions, tuft * 6 + i).r; }

void main()
{
    int tuft = gl_InstanceID * _InstancesPerCopy + int(uv.x);
    if (tuft >= _InstanceCount)
    {
        gl_Position = vec4(2, 2, 2, 1);
        return;
    }

    vec3 root = vec3(at(tuft, 0), at(tuft, 1), at(tuft, 2));
    vec2 turn = vec2(at(tuft, 3), at(tuft, 4));
    vec3 p = position * at(tuft, 5);
    p.xz = vec2(p.x * turn.x - p.z * turn.y, p.x * turn.y + p.z * turn.x);
    vec2 phase = _PositionOffset[tuft & 63].xz;
    vec3 point = root + p + swayAt(root + vec3(phase.x, 0, phase.y) * .2) * position.y * 2.5;
    gl_Position = toClip(point);
    tint = color * instanceTint;
    inShadowMap = shadowPlace(point, up);
    fog = fogShare(point);
}
#else
void main()
{
    vec3 lit = tint.rgb * (skyLight(up) + sunLight(up) * sunShare(inShadowMap)) * cornerShade();
    outColor = vec4(mix(lit, fogColor, fog), 1);
}
#endif
