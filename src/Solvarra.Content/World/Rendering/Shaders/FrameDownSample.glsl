// Copies the picture into the fog's quarter-size buffers: the nearest depth of each block of four by four pixels, no fog
// yet, and the light of whatever glows in the block, which the blur spreads into bloom. The picture's alpha is 1 less how
// much a pixel glows.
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
        nearest = min(nearest, texelFetch(_G_DepthBuffer, at, 0).r);
        vec4 colour = texelFetch(_G_ColorBuffer, at, 0);
        light += colour.rgb * (1. - colour.a);
    }

    outColor = vec4(nearest, 0, 0, 1);
    outFog = vec4(0);
    outBloom = vec4(light / 16., 1);
}
