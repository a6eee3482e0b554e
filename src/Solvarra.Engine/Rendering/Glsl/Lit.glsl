uniform vec4 _Color, _RimColor, _SelectionRimColor;
uniform float _MatCapStrength, _RimStart, _AnimTransparency;

// Its alpha is the picture's: 1 but where something glows or fades. The vertex colour's alpha carries 1 less the glow.
varying vec4 shaded;
#ifdef FLAT_FACES
// The faces share the vertices at their corners, and what hangs on a face's normal comes from its last corner, which
// carries it: the sky's and the sun's light, the rim, and how far off the face the shadow is looked up. What hangs on the
// place alone runs smoothly over the face as before: the colour, the fog and the shadow's place.
#if defined(ENABLE_RIMLIGHT) || defined(SELECTION_RIM)
flat varying vec3 haze;
#else
varying vec3 haze;
#endif
flat varying vec3 skyLit, sunLit, shadowLift;
varying vec3 inShadowMap;
#elif !defined(VERTEX_SHADOWS)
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
#ifdef FLAT_FACES
    vec3 place = toShadowSpace(point);
    shadowLift = shadowPlace(point, facing) - place;
#else
    vec3 place = shadowPlace(point, facing);
#endif
#ifdef SWAY
    point += swayAt(point) * uv.x;
#endif
    gl_Position = toClip(point);

    vec4 tint = instanceTint * _Color;
    vec3 albedo = (color.rgb * tint.rgb + instanceValue.rgb) * _MatCapStrength * cornerShade(gl_Position.xy / gl_Position.w);
    vec4 veil = vec4(fogColor, fogShare(point));
#ifdef ENABLE_RIMLIGHT
    veil = vec4(_RimColor.rgb, _RimColor.a * rimShare(facing));
#endif
#ifdef SELECTION_RIM
    veil = vec4(_SelectionRimColor.rgb, _SelectionRimColor.a * rimShare(facing));
#endif
    // An opaque picture keeps its alpha at 1 but where something glows; there the frame's bloom reads how much.
    float alpha = tint.a * (1. - _AnimTransparency) * color.a;

#ifdef FLAT_FACES
    skyLit = skyLight(facing);
    sunLit = sunLight(facing);
#if defined(ENABLE_RIMLIGHT) || defined(SELECTION_RIM)
    // The rim hangs on the face's normal, so it dims the face's light rather than the corner's colour.
    skyLit *= 1. - veil.a;
    sunLit *= 1. - veil.a;
#else
    albedo *= 1. - veil.a;
#endif
    shaded = vec4(albedo, alpha);
    haze = veil.rgb * veil.a;
    inShadowMap = place;
#else
    albedo *= 1. - veil.a;
    shaded = vec4(albedo * skyLight(facing) + veil.rgb * veil.a, alpha);
#ifdef VERTEX_SHADOWS
    shaded.rgb += albedo * sunLight(facing) * sunShare(place);
#else
    sunlit = albedo * sunLight(facing);
    inShadowMap = place;
#endif
#endif
}
#else
void main()
{
#ifdef FLAT_FACES
    outColor = vec4(shaded.rgb * (skyLit + sunLit * sunShare(inShadowMap + shadowLift)) + haze, shaded.a);
#else
    outColor = shaded;
#ifndef VERTEX_SHADOWS
    outColor.rgb += sunlit * sunShare(inShadowMap);
#endif
#endif
}
#endif
