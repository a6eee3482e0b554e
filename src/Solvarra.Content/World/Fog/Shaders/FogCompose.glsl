// Lays the fog over the picture where it stands in front of what was drawn, fading out where it meets it.
uniform sampler2D _G_FogColor, _G_FogDepth, _CameraDepthTexture;

const float softReach = .12; // world units over which fog fades into what it touches

void main()
{
    vec4 fog = texture(_G_FogColor, screenUv);
    // Open ground: nothing to lay, and nothing to blend.
    if (fog.a < .004)
        discard;
    float fogAhead = texture(_G_FogDepth, screenUv).r / max(fog.a, 1e-3);
    float sceneAhead = eyeDepth(texture(_CameraDepthTexture, screenUv).r);
#ifdef SUPPORT_SOFT_PARTICLE
    float shown = clamp((sceneAhead - fogAhead) / softReach, 0., 1.);
#else
    float shown = step(fogAhead, sceneAhead);
#endif
    outColor = fog * shown;
}
