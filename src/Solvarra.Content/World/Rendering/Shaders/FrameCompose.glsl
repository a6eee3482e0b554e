// Lays the picture onto its target: its outlines smoothed, the fog laid where it stands in front, and the bloom of what
// glows added over it. Edges are found as in the engine's own smoothing: where the colour around a pixel changes sharply,
// the pixel is blended along the edge's direction, found from the four squares of two by two pixels that meet at its
// corners.
//
// It takes two passes. A software rasteriser runs both sides of a branch for every pixel, so the blend would cost every
// pixel as much as an edge; but it skips the pixels that fail the depth test. The first pass lays every pixel as it is,
// and puts those that are no edge in front of the second, which redraws the rest blended (SMOOTHS_EDGES). The second
// finds the edges anew, so that on a target without depth, where it covers every pixel, the picture is the same.
uniform sampler2D _G_ColorBuffer, _G_DepthBuffer, _G_FogBufferDepth, _G_FogBufferNormals, _G_FrameBloom;
uniform float _G_BloomStrength;
uniform vec4 _G_BloomColor;

const float faintest = 1. / 10.;  // changes of colour below this are no edge
const float relative = 1. / 5.;   // nor are changes below this share of the brightest channel around
const float reach = 8.;           // the longest blend along an edge, in pixels

vec3 colourAt(ivec2 at, ivec2 last) { return texelFetch(_G_ColorBuffer, clamp(at, ivec2(0), last), 0).rgb; }

vec3 sharper(vec3 change, vec3 other) { return dot(other, other) > dot(change, change) ? other : change; }

float brightest(vec3 colour) { return max(max(colour.r, colour.g), colour.b); }

// The pixel blended along its edge, from itself and its four neighbours, and its sharpest change of colour.
vec3 smoothed(ivec2 at, ivec2 last, vec3 centre, vec3 up, vec3 down, vec3 right, vec3 left, vec3 change)
{
    vec3 axis = change / length(change);
    float m = dot(centre, axis), n = dot(up, axis), s = dot(down, axis), e = dot(right, axis), w = dot(left, axis);
    float ne = dot(colourAt(at + ivec2(1, 1), last), axis), nw = dot(colourAt(at + ivec2(-1, 1), last), axis);
    float se = dot(colourAt(at + ivec2(1, -1), last), axis), sw = dot(colourAt(at + ivec2(-1, -1), last), axis);
    float highest = max(max(max(n, s), max(e, w)), m), lowest = min(min(min(n, s), min(e, w)), m);

    float upRight = m + n + e + ne, upLeft = m + n + w + nw, downRight = m + s + e + se, downLeft = m + s + w + sw;
    vec2 along = vec2(downLeft + downRight - upLeft - upRight, upLeft + downLeft - upRight - downRight) * .25;
    float damp = max(abs(upRight + upLeft + downRight + downLeft) * (1. / 128.), 1. / 128.);
    along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), -reach, reach) / vec2(last + 1);
    vec3 near = .5 * (textureLod(_G_ColorBuffer, screenUv - along / 6., 0.).rgb
        + textureLod(_G_ColorBuffer, screenUv + along / 6., 0.).rgb);
    vec3 wide = .5 * near + .25 * (textureLod(_G_ColorBuffer, screenUv - along * .5, 0.).rgb
        + textureLod(_G_ColorBuffer, screenUv + along * .5, 0.).rgb);
    float blended = dot(wide, axis);
    return blended < lowest || blended > highest ? near : wide;
}

// The colour with the fog that stands in front of the pixel, and the bloom.
vec3 laid(vec3 colour, ivec2 at)
{
#ifndef SPREAD_BLOOM
    vec4 fog = texture(_G_FogBufferNormals, screenUv);
    if (fog.a > 0. && texture(_G_FogBufferDepth, screenUv).r < texelFetch(_G_DepthBuffer, at, 0).r)
        colour = colour * (1. - fog.a) + fog.rgb;
#endif
#ifdef ENABLE_BLOOM
    colour += texture(_G_FrameBloom, screenUv).rgb * _G_BloomStrength * _G_BloomColor.rgb;
#endif
    return colour;
}

void main()
{
    ivec2 last = textureSize(_G_ColorBuffer, 0) - 1, at = ivec2(screenUv * vec2(last + 1));
    vec3 centre = colourAt(at, last);
    vec3 up = colourAt(at + ivec2(0, 1), last), down = colourAt(at - ivec2(0, 1), last);
    vec3 right = colourAt(at + ivec2(1, 0), last), left = colourAt(at - ivec2(1, 0), last);
    vec3 change = sharper(sharper(up - centre, down - centre), sharper(right - centre, left - centre));
    float top = max(max(brightest(centre), brightest(up)), max(max(brightest(down), brightest(right)), brightest(left)));
    bool edge = length(change) >= max(faintest, top * relative);
#if SMOOTHS_EDGES
    outColor = vec4(laid(edge ? smoothed(at, last, centre, up, down, right, left, change) : centre, at), 1);
#else
    // The second pass draws at the middle depth, and redraws only what lies behind it.
    gl_FragDepth = edge ? 1. : 0.;
    outColor = vec4(laid(centre, at), 1);
#endif
}
