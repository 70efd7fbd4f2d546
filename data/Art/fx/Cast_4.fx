{
  "name": "Cast_4",
  "atlas": "fx",
  "duration": 1,
  "what": "fire unit casts: red ring closing, rising embers",
  "emitters": [
    {
      "sprite": "fx_ring",
      "blend": "add",
      "delay": 0,
      "count": 2,
      "emitTime": 0.3,
      "lifetime": [0.5,0.5],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#F05A3200"},{"t":0.5,"c":"#F05A32FF"},{"t":1,"c":"#FFC23A00"}
      ],
      "sizes": [{"t":0,"s":2.4},{"t":0.5,"s":1.2},{"t":1,"s":0.3}
      ]
    },
    {
      "sprite": "fx_spark",
      "blend": "add",
      "delay": 0,
      "count": 18,
      "emitTime": 0.6,
      "lifetime": [0.5,0.9],
      "speed": [80,200],
      "angle": [-110,-70],
      "gravity": [0,0],
      "drag": 0,
      "shape": "circle",
      "radius": 70,
      "spin": [-120,120],
      "colors": [{"t":0,"c":"#FFC23AFF"},{"t":0.5,"c":"#F05A32E0"},{"t":1,"c":"#F05A3200"}
      ],
      "sizes": [{"t":0,"s":0.35},{"t":0.5,"s":0.5},{"t":1,"s":0.1}
      ]
    },
    {
      "sprite": "fx_glow",
      "blend": "add",
      "delay": 0,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.6,0.6],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#F05A3200"},{"t":0.5,"c":"#FFC23AA0"},{"t":1,"c":"#F05A3200"}
      ],
      "sizes": [{"t":0,"s":1},{"t":0.5,"s":2.2},{"t":1,"s":2.6}
      ]
    }
  ]
}
