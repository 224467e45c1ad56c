// The plain ground that spreads over a prop at the start of a zoom, before the magnified surface shows on it.
#pragma queue 2998
#pragma blend alpha
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/common.glsl"

uniform vec4 _Alpha = vec4(1.0, 0.0, 0.0, 0.0); // opacity; how far it is shaded as the top of a dome, like the prop under it
uniform vec4 _SurfaceColor = vec4(0.5);

varying vec2 place;
varying vec3 toEye;

#pragma vertex
void main()
{
    vec3 position = toWorld(aPosition);
    place = aPosition.xz;
    toEye = _CameraPosition - position;
    gl_Position = worldToClip(position);
}

#pragma fragment
void main()
{
    float edge = smoothstep(4.0, 24.0, length(place));
    vec3 shade = _SurfaceColor.rgb * (1.0 - 0.02 * _Alpha.y * place.x);
    fragColor = vec4(applyFog(shade, length(toEye)), _Alpha.x * (1.0 - edge));
}
