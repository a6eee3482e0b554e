uniform sampler2D _MainTex, _Lut;
uniform float _Contribution;

// The lookup is a strip of n squares of n x n texels: red across each square, green up, blue from square to square.
vec3 graded(vec3 c)
{
    float n = float(textureSize(_Lut, 0).y);
    float blue = clamp(c.b, 0., 1.) * (n - 1.);
    vec2 inSquare = (clamp(c.rg, 0., 1.) * (n - 1.) + .5) / vec2(n * n, n);
    vec3 low = texture(_Lut, inSquare + vec2(floor(blue) / n, 0)).rgb;
    vec3 high = texture(_Lut, inSquare + vec2(min(floor(blue) + 1., n - 1.) / n, 0)).rgb;
    return mix(low, high, fract(blue));
}

void main()
{
    vec3 c = texture(_MainTex, screenUv).rgb;
    outColor = vec4(mix(c, graded(c), _Contribution), 1);
}
