// One direction of the blur of the fog's buffers and the bloom, a bell read in three taps: the two outer
// taps fall between texels, so that the filter weighs each pair. BLUR_STEP is the direction and the spread. The pass
// across reads the fog's buffers and the pass up reads what the pass across wrote.
uniform sampler2D _Depth, _Fog, _Bloom;

layout(location = 1) out vec4 outFog;
layout(location = 2) out vec4 outBloom;

const float middle = .294, outer = .353, reach = 1.333;

void main()
{
    vec2 step = BLUR_STEP * reach / vec2(textureSize(_Fog, 0));
    vec2 ahead = screenUv + step, behind = screenUv - step;
    outColor = vec4(texture(_Depth, screenUv).r * middle + (texture(_Depth, ahead).r + texture(_Depth, behind).r) * outer, 0, 0, 1);
    outFog = texture(_Fog, screenUv) * middle + (texture(_Fog, ahead) + texture(_Fog, behind)) * outer;
#ifdef ENABLE_BLOOM
    outBloom = vec4(texture(_Bloom, screenUv).rgb * middle + (texture(_Bloom, ahead).rgb + texture(_Bloom, behind).rgb) * outer, 1);
#endif
}
