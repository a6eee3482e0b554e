// Grass blades, each copy placed from the baked buffer: six floats a blade, its ground point, (cos, sin) of its turn and
// its scale. The random offsets give each blade its own phase in the wind.
uniform samplerBuffer _Positions;
uniform vec4 _PositionOffset[64];

varying vec4 tint;
varying vec3 inShadowMap;
varying float fog;

const vec3 up = vec3(0, 1, 0);

#ifdef VERTEX
float at(int i) { return texelFetch(_Positions, gl_InstanceID * 6 + i).r; }

void main()
{
    vec3 root = vec3(at(0), at(1), at(2));
    vec2 turn = vec2(at(3), at(4));
    vec3 p = position * at(5);
    p.xz = vec2(p.x * turn.x - p.z * turn.y, p.x * turn.y + p.z * turn.x);
    vec2 phase = _PositionOffset[gl_InstanceID & 63].xz;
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
