// Smooths the picture's outlines, drawn over a copy of it. Where the colour around a pixel changes sharply the pixel lies
// on an edge. It is then blended along the edge's direction, found from the four squares of two by two pixels that meet at
// its corners, so that a staircase becomes a slope. Colours are compared along the sharpest change, so that an edge
// between two colours of one brightness, red on green, is smoothed too. A blend that would bring in a colour from beyond
// the edge keeps to the nearer taps.
uniform sampler2D _MainTex;

const float faintest = 1. / 10.;  // changes of colour below this are no edge
const float relative = 1. / 5.;   // nor are changes below this share of the brightest channel around
const float reach = 8.;           // the longest blend along an edge, in pixels

vec3 colourAt(ivec2 at, ivec2 last) { return texelFetch(_MainTex, clamp(at, ivec2(0), last), 0).rgb; }

vec3 sharper(vec3 change, vec3 other) { return dot(other, other) > dot(change, change) ? other : change; }

float brightest(vec3 colour) { return max(max(colour.r, colour.g), colour.b); }

void main()
{
    ivec2 at = ivec2(gl_FragCoord.xy), last = textureSize(_MainTex, 0) - 1;
    vec3 centre = texelFetch(_MainTex, at, 0).rgb;
    vec3 up = colourAt(at + ivec2(0, 1), last), down = colourAt(at - ivec2(0, 1), last);
    vec3 right = colourAt(at + ivec2(1, 0), last), left = colourAt(at - ivec2(1, 0), last);
    vec3 change = sharper(sharper(up - centre, down - centre), sharper(right - centre, left - centre));
    float contrast = length(change);
    float top = max(max(brightest(centre), brightest(up)), max(max(brightest(down), brightest(right)), brightest(left)));
    // The copy is already there: no edge is left as it is, and a block of pixels without one skips the rest of the work.
    if (contrast < max(faintest, top * relative))
        discard;

    vec3 axis = change / contrast;
    float m = dot(centre, axis), n = dot(up, axis), s = dot(down, axis), e = dot(right, axis), w = dot(left, axis);
    float ne = dot(colourAt(at + ivec2(1, 1), last), axis), nw = dot(colourAt(at + ivec2(-1, 1), last), axis);
    float se = dot(colourAt(at + ivec2(1, -1), last), axis), sw = dot(colourAt(at + ivec2(-1, -1), last), axis);
    float highest = max(max(max(n, s), max(e, w)), m), lowest = min(min(min(n, s), min(e, w)), m);

    float upRight = m + n + e + ne, upLeft = m + n + w + nw, downRight = m + s + e + se, downLeft = m + s + w + sw;
    vec2 along = vec2(downLeft + downRight - upLeft - upRight, upLeft + downLeft - upRight - downRight) * .25;
    float damp = max(abs(upRight + upLeft + downRight + downLeft) * (1. / 128.), 1. / 128.);
    along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), -reach, reach) / vec2(last + 1);
    vec4 near = .5 * (textureLod(_MainTex, screenUv - along / 6., 0.) + textureLod(_MainTex, screenUv + along / 6., 0.));
    vec4 wide = .5 * near
        + .25 * (textureLod(_MainTex, screenUv - along * .5, 0.) + textureLod(_MainTex, screenUv + along * .5, 0.));
    float blended = dot(wide.rgb, axis);
    outColor = blended < lowest || blended > highest ? near : wide;
}
