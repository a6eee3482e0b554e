// Copies the picture into the fog's quarter-size buffers: the nearest depth of each block of four by four pixels, no fog
// yet, and the light of whatever glows in the block, which the blur spreads into bloom. The depth copy holds a glowing
// pixel's glow as a negative number.
uniform sampler2D _G_ColorBuffer, _G_DepthBuffer;

layout(location = 1) out vec4 outFog;
layout(location = 2) out vec4 outBloom;

void main()
{
    ivec2 first = ivec2(gl_FragCoord.xy) * 4, last = textureSize(_G_ColorBuffer, 0) - 1;
    float nearest = 1.;
    vec3 light = vec3(0);
    for (int i = 0; i < 16; i++)
    {
        ivec2 at = min(first + ivec2(i & 3, i >> 2), last);
        float depth = texelFetch(_G_DepthBuffer, at, 0).r;
        nearest = min(nearest, max(depth, 0.));
        light += texelFetch(_G_ColorBuffer, at, 0).rgb * max(-depth, 0.);
    }

    outColor = vec4(nearest, 0, 0, 1);
    outFog = vec4(0);
    outBloom = vec4(light / 16., 1);
}
