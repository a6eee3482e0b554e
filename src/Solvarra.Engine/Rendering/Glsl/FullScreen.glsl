varying vec2 screenUv;

#ifdef VERTEX
void main()
{
    screenUv = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.;
    gl_Position = vec4(screenUv * 2. - 1., 0, 1);
}
#endif
