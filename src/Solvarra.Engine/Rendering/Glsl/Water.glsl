uniform vec4 _Color;
uniform float _RippleSize;

varying vec4 tint;
varying vec3 inShadowMap;
varying vec2 inRipples;
varying float fog;

const vec3 up = vec3(0, 1, 0);

#ifdef VERTEX
void main()
{
    vec3 point = worldPosition();
    gl_Position = toClip(point);
    tint = color * instanceTint * _Color;
    inShadowMap = shadowPlace(point, up);
    inRipples = vec2(dot(point, cameraRight), dot(point, cross(cameraRight, up))) / _RippleSize;
    fog = fogShare(point);
}
#else
// Like a sine with a period of 1, from 0 to 1, and much cheaper.
vec2 wave(vec2 phase) { return smoothstep(0., .5, abs(fract(phase) - .5)); }

void main()
{
    vec2 swell = wave(inRipples.yx * vec2(.61, .43) + time * vec2(.05, -.07));
    vec2 ripple = wave(inRipples * vec2(.8, 2.6) + swell * vec2(.9, .6) + time * vec2(.03, .09));
    float crest = ripple.x * ripple.y;
    float glint = crest * .05 + smoothstep(.86, .96, crest * (.75 + .25 * swell.x)) * .28;
    vec3 lit = mix(tint.rgb, vec3(1), glint) * (skyLight(up) + sunLight(up) * sunShare(inShadowMap)) * cornerShade();
    outColor = vec4(mix(lit, fogColor, fog), 1) * tint.a;
}
#endif
