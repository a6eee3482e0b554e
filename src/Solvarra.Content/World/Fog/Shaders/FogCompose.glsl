// Lays the fog over the picture where it stands in front of what was drawn. Without soft edges the target's own depth test
// decides, at each of its samples; with them the fog fades out where it meets what was drawn, by the camera's copied depth.
uniform sampler2D _G_FogColor, _G_FogDepth, _CameraDepthTexture;

const float softReach = .12; // world units over which fog fades into what it touches

void main()
{
    // Open ground lays nothing, its colour and alpha being nought: on a software rasteriser leaving it to the blend costs
    // less than a discard.
    vec4 fog = texture(_G_FogColor, screenUv);
    float fogAhead = texture(_G_FogDepth, screenUv).r / max(fog.a, 1e-3);
#ifdef SUPPORT_SOFT_PARTICLE
    float sceneAhead = eyeDepth(texture(_CameraDepthTexture, screenUv).r);
    gl_FragDepth = 0.;
    outColor = fog * clamp((sceneAhead - fogAhead) / softReach, 0., 1.);
#else
    gl_FragDepth = bufferDepth(fogAhead);
    outColor = fog;
#endif
}
