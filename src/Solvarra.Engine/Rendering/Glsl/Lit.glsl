uniform vec4 _Color, _RimColor, _SelectionRimColor;
uniform float _MatCapStrength, _RimStart, _AnimTransparency;

varying vec4 shaded;
varying float glow;       // the vertex colour's alpha carries 1 less it
#ifndef VERTEX_SHADOWS
varying vec3 sunlit, inShadowMap;
#endif

#ifdef VERTEX
float rimShare(vec3 facing)
{
    float edge = 1. - abs(dot(facing, cameraForward));
    return smoothstep(0., .7, edge - _RimStart * 1.35 + .35);
}

void main()
{
    vec3 point = worldPosition(), facing = worldNormal();
    vec3 place = shadowPlace(point, facing);
#ifdef SWAY
    point += swayAt(point) * uv.x;
#endif
    gl_Position = toClip(point);

    glow = 1. - color.a;
    vec4 tint = instanceTint * _Color;
    vec3 albedo = (color.rgb * tint.rgb + instanceValue.rgb) * _MatCapStrength * cornerShade(gl_Position.xy / gl_Position.w);
    vec4 veil = vec4(fogColor, fogShare(point));
#ifdef ENABLE_RIMLIGHT
    veil = vec4(_RimColor.rgb, _RimColor.a * rimShare(facing));
#endif
#ifdef SELECTION_RIM
    veil = vec4(_SelectionRimColor.rgb, _SelectionRimColor.a * rimShare(facing));
#endif
    albedo *= 1. - veil.a;

    shaded = vec4(albedo * skyLight(facing) + veil.rgb * veil.a, tint.a * (1. - _AnimTransparency));
#ifdef VERTEX_SHADOWS
    shaded.rgb += albedo * sunLight(facing) * sunShare(place);
#else
    sunlit = albedo * sunLight(facing);
    inShadowMap = place;
#endif
}
#else
void main()
{
    outColor = shaded;
#ifndef VERTEX_SHADOWS
    outColor.rgb += sunlit * sunShare(inShadowMap);
#endif
    // An opaque picture keeps its alpha at 1 but where something glows; there the frame's bloom reads how much.
    outColor.a *= 1. - glow;
}
#endif
