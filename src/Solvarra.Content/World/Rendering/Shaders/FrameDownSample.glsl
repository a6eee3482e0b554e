// Copies the picture into the fog's quarter-size buffers: the nearest depth of each block of four by four pixels, no fog
// yet, and the light of whatever glows in the block, which the blur spreads into bloom. The picture's alpha is 1 less how
// much a pixel glows. Each of the four taps reads the middle of a square of two by two pixels, which the filter averages.
uniform sampler2D _G_ColorBuffer, _G_DepthBuffer;

layout(location = 1) out vec4 outFog;
layout(location = 2) out vec4 outBloom;

void main()
{
    vec2 texel = 1. / vec2(textureSize(_G_ColorBuffer, 0)), corner = floor(gl_FragCoord.xy) * 4.;
    vec3 light = vec3(0);
#ifdef SPREAD_BLOOM
    // With no fog to follow, nothing reads the fog's buffers: the bloom is the pass's one target, and with no blur to follow
    // either it is spread here, by sixteen taps over the sixteen pixels around, weighed as a bell.
    vec2 centre = (corner + 2.) * texel;
    for (int i = 0; i < 16; i++)
    {
        vec2 offset = vec2(float(i & 3), float(i >> 2)) - 1.5;
        vec4 colour = textureLod(_G_ColorBuffer, centre + offset * 4. * texel, 0.);
        light += colour.rgb * (1. - colour.a) * (2. - abs(offset.x) * .66) * (2. - abs(offset.y) * .66);
    }

    light *= 4. / 23.;
    outColor = vec4(light * .25, 1);
#else
    float nearest = 1.;
    for (int i = 0; i < 4; i++)
    {
        vec2 middle = (corner + vec2(float(i & 1), float(i >> 1)) * 2. + 1.) * texel;
        nearest = min(nearest, textureLod(_G_DepthBuffer, middle, 0.).r);
#ifdef ENABLE_BLOOM
        vec4 colour = textureLod(_G_ColorBuffer, middle, 0.);
        light += colour.rgb * (1. - colour.a);
#endif
    }

    outColor = vec4(nearest, 0, 0, 1);
    outFog = vec4(0);
    outBloom = vec4(light * .25, 1);
#endif
}
