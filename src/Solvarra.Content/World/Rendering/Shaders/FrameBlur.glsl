// One direction of the blur of the fog's buffers and the bloom: seven taps weighted as a bell, BLUR_STEP texels apart. The
// pass across reads the fog's buffers and the pass up reads what the pass across wrote.
uniform sampler2D _Depth, _Fog, _Bloom;

layout(location = 1) out vec4 outFog;
layout(location = 2) out vec4 outBloom;

const float weights[4] = float[](.32, .23, .08, .03);

void main()
{
    vec2 step = BLUR_STEP / vec2(textureSize(_Fog, 0));
    float depth = texture(_Depth, screenUv).r * weights[0];
    vec4 fog = texture(_Fog, screenUv) * weights[0];
    vec3 bloom = texture(_Bloom, screenUv).rgb * weights[0];
    for (int i = 1; i < 4; i++)
    {
        vec2 reach = step * float(i);
        depth += (texture(_Depth, screenUv + reach).r + texture(_Depth, screenUv - reach).r) * weights[i];
        fog += (texture(_Fog, screenUv + reach) + texture(_Fog, screenUv - reach)) * weights[i];
        bloom += (texture(_Bloom, screenUv + reach).rgb + texture(_Bloom, screenUv - reach).rgb) * weights[i];
    }

    outColor = vec4(depth, 0, 0, 1);
    outFog = fog;
    outBloom = vec4(bloom, 1);
}
